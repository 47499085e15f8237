using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Shell;

/// <summary>A button that goes for good after its first press; objects of the same name share one flag unless given a key.</summary>
public sealed class OneTimeClick : Component
{
    public string key = "";

    public void Click()
    {
        ServiceRegistry.Preferences.SetInt(EffectiveKey, 0);
        SceneObject.SetActive(false);
    }

    /// <summary>Forgets the press, so the object shows again the next time it starts.</summary>
    public void ResetClick() => ServiceRegistry.Preferences.DeleteKey(EffectiveKey);

    protected override void OnSceneStart()
    {
        key = EffectiveKey;
        SceneObject.SetActive(ServiceRegistry.Preferences.GetInt(key, 1) > 0);
    }

    private string EffectiveKey => string.IsNullOrEmpty(key) ? Name : key;
}
