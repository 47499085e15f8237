using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The frame counter: "v" + the version + " FPS: " + the frame rate, refreshed every <see cref="_hudRefreshRate"/>
/// seconds of unscaled time (so also while paused). It shows only when the settings allow it. The texts of every
/// rate up to <see cref="MaxShownRate"/> are made when it wakes, so a refresh allocates nothing.
/// </summary>
public sealed class FpsCounter : Component
{
    public const int MaxShownRate = 1000;

    /// <summary>The last frame counter that woke up.</summary>
    public static FpsCounter? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<FpsCounter?> InsSlot = new();

    [NonSerialized] public Label? _fpsText;
    public float _hudRefreshRate = 1f;
    public bool isEnabled = true;

    // A frame of exactly 1/60 s is stored as a float a hair longer; without the guard it would read 59.
    private const float RoundingGuard = 0.001f;

    private double _nextRefresh;
    private string[] _texts = [];

    protected override void OnWake()
    {
        ins = this;
        string prefix = "v" + GameConstants.GAME_VERSION + " FPS: ";
        _texts = new string[MaxShownRate + 1];
        for (int rate = 0; rate <= MaxShownRate; rate++) _texts[rate] = prefix + rate.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnSceneStart() => ShowFPS(SettingController.IsShowFPSStatus);

    /// <summary>Shows or hides the text (the settings panel calls this when its switches change).</summary>
    public void ShowFPS(bool show) => _fpsText?.SceneObject.SetActive(show);

    protected override void OnFrame()
    {
        if (!isEnabled || _fpsText == null || Time.UnscaledTime <= _nextRefresh) return;
        float frame = Time.UnscaledDeltaTime;
        int rate = frame > 0f ? (int)(1f / frame + RoundingGuard) : 0;
        _fpsText.Text = _texts[Math.Clamp(rate, 0, MaxShownRate)];
        _nextRefresh = Time.UnscaledTime + _hudRefreshRate;
    }

    /// <summary>The counter at the top left of a screen's canvas.</summary>
    public static FpsCounter Build(UIRect parent)
    {
        var label = ShellLayout.Text("FpsText", parent, "", 30f, TextAlignment.UpperLeft);
        label.Rect.Place(Anchors.TopLeft, 200, -20, 360, 44);
        label.Color = new Color(1f, 1f, 0.6f, 1f);
        var counter = new SceneObject("FpsCounter").AddComponent<FpsCounter>();
        counter._fpsText = label;
        return counter;
    }
}
