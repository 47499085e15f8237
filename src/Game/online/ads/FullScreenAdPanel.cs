using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The full-screen advert of our own provider: a card promoting one of the built-in songs, a count-down in
/// unscaled time, then "Close". Escape during the count closes it unrewarded; after it, Escape presses Close.
/// In auto mode it closes itself when the count ends. It takes every touch while it is up.
/// </summary>
public sealed class FullScreenAdPanel : Component
{
    public const string NowInFreePlay = "Now in FREE PLAY";
    public const string RewardIn = "Reward in {0}";
    public const string CloseText = "Close";

    private static FullScreenAdPanel? _current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }
    private static readonly HostSlot<FullScreenAdPanel?> CurrentSlot = new();
    private static int _closedOnFrame { get => ClosedOnFrameSlot.Value; set => ClosedOnFrameSlot.Value = value; }
    private static readonly HostSlot<int> ClosedOnFrameSlot = new(static () => -1);

    static FullScreenAdPanel()
    {
        GameStatics.RegisterReset(static () =>
        {
            _current = null;
            _closedOnFrame = -1;
        });
    }

    public Image? icon;
    public Label? songName;
    public Label? singer;
    public Label? countDown;
    public SceneObject? closeButton;
    /// <summary>The panel's own canvas, laid out for portrait: a wide window scales it by height so the card shows whole.</summary>
    public Canvas? canvas;

    private IFullScreenAdListener? _listener;
    private bool _rewarded;
    private bool _auto;
    private bool _counting;
    private float _remaining;
    private int _shownWhole = -1;

    /// <summary>The song the open card promotes.</summary>
    public Song? Promoted { get; private set; }

    public bool IsOpen => _listener is not null;

    public bool IsCounting => IsOpen && _counting;

    /// <summary>True while a panel is up, and for the rest of the frame it closed in, so that no screen under it hears that frame's Escape.</summary>
    public static bool TakesBackKey =>
        (_current is { IsAlive: true, IsOpen: true }) ||
        (Engine.Hosting.EngineHost.Current is { } host && host.Time.FrameCount == _closedOnFrame);

    public void Open(IFullScreenAdListener listener, bool rewarded, int seconds, bool auto, Song? song)
    {
        _current = this;
        _listener = listener;
        _rewarded = rewarded;
        _auto = auto;
        _remaining = seconds;
        _counting = true;
        _shownWhole = -1;
        Promoted = song;
        if (songName != null) songName.Text = song?.songName ?? "";
        if (singer != null) singer.Text = song?.singer ?? "";
        if (icon != null)
        {
            icon.Sprite = string.IsNullOrEmpty(song?.opCharacterIcon) ? null : Host.Resources.Load<Sprite>(song.opCharacterIcon);
            icon.SceneObject.SetActive(icon.Sprite != null);
        }
        closeButton?.SetActive(false);
        SceneObject.SetActive(true);
        MatchScreen();
        RefreshCount();
    }

    /// <summary>The Close button: a rewarded advert grants, then closes.</summary>
    public void PressClose()
    {
        if (!IsOpen || _counting) return;
        Finish(earned: _rewarded);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        // The window may turn while the card is up (a landscape round leaving for the portrait list).
        MatchScreen();
        if (Host.Input.BackPressed)
        {
            if (_counting) Finish(earned: false);
            else PressClose();
            return;
        }

        if (!_counting) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            RefreshCount();
            return;
        }

        _counting = false;
        countDown?.SceneObject.SetActive(false);
        closeButton?.SetActive(true);
        if (_auto) PressClose();
    }

    private void MatchScreen()
    {
        if (canvas == null || Host.Screen.Width <= 0) return;
        canvas.MatchWidthOrHeight = CanvasScaleMatchModifier.MatchFor(new System.Numerics.Vector2(Host.Screen.Width, Host.Screen.Height),
            canvas.ReferenceResolution);
    }

    private void RefreshCount()
    {
        if (countDown is null) return;
        countDown.SceneObject.SetActive(_counting);
        int whole = (int)MathF.Ceiling(Math.Max(0f, _remaining));
        if (whole == _shownWhole) return;
        _shownWhole = whole;
        string number = whole.ToString(CultureInfo.InvariantCulture);
        countDown.Text = _rewarded ? ShellServices.Translate(RewardIn).Replace("{0}", number, StringComparison.Ordinal) : number;
    }

    private void Finish(bool earned)
    {
        var listener = _listener!;
        _listener = null;
        _counting = false;
        _closedOnFrame = Time.FrameCount;
        SceneObject.SetActive(false);
        if (earned) listener.OnAdRewardEarned();
        listener.OnAdClosed();
    }
}
