using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Shell;

/// <summary>An on/off switch over one stored flag (only 1 counts as on) that also opens or silences the music group.</summary>
public sealed class Setting : Component
{
    public string settingName = string.Empty;
    public SceneObject? on;
    public SceneObject? off;

    [NonSerialized] public bool isOn;

    public void ChangeSetting()
    {
        isOn = !isOn;
        Show();
        ServiceRegistry.Preferences.SetInt(settingName, isOn ? 1 : 0);
        Host.Audio.Music.VolumeDb = isOn ? SettingController.MixerOnDb : SettingController.MixerOffDb;
    }

    protected override void OnWake()
    {
        isOn = ServiceRegistry.Preferences.GetInt(settingName, 1) == 1;
        Show();
    }

    private void Show()
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
