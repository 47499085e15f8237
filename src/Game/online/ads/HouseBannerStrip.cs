using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The banner of our own provider: a strip along the bottom of its canvas with one line about a built-in
/// song. It changes only when shown, so a frame with it up costs nothing of its own.
/// </summary>
public sealed class HouseBannerStrip : Component
{
    public const float PortraitWidth = 1080f;
    public const float LandscapeWidth = 1920f;
    public const float Height = 168f;

    public Label? line;
    public Canvas? canvas;

    /// <summary>The strip's width in its canvas's units; 0 while hidden.</summary>
    public float Width { get; private set; }

    public bool IsUp => Width > 0f;

    public void Show(Song? song, bool landscape)
    {
        Width = landscape ? LandscapeWidth : PortraitWidth;
        if (canvas != null) canvas.ReferenceResolution = landscape ? Canvas.LandscapeReference : Canvas.PortraitReference;
        if (GetComponent<UIRect>() is { } rect) rect.SetSize(Width, Height);
        _song = song;
        WriteLine();
        SceneObject.SetActive(true);
    }

    private Song? _song;
    private int _language = -1;

    // The strip outlives scenes: a language chosen in the settings shows on it at once.
    protected override void OnFrame()
    {
        if (_language != Shell.SettingController.CurrentLanguage) WriteLine();
    }

    private void WriteLine()
    {
        _language = Shell.SettingController.CurrentLanguage;
        if (line == null) return;
        line.Text = _song is null
            ? ShellServices.Translate(FullScreenAdPanel.NowInFreePlay)
            : _song.songName + " - " + _song.singer + "   |   " + ShellServices.Translate(FullScreenAdPanel.NowInFreePlay);
    }

    public void Hide()
    {
        Width = 0f;
        SceneObject.SetActive(false);
    }
}
