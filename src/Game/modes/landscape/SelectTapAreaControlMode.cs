using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Landscape;

/// <summary>
/// The popup before a landscape song: which of the landscape round's two lane layouts is played. The choice is
/// the level controller's <see cref="LevelController.isSelectTapArea1"/> (true: mode 1), kept for the run only.
/// Each mode shows its four arrows; the chosen mode's are white and its button green, the other's dimmed.
/// </summary>
public sealed class SelectTapAreaControlMode : Component
{
    public static SelectTapAreaControlMode? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<SelectTapAreaControlMode?> InsSlot = new();

    public static readonly Color Dimmed = new(0.32156864f, 0.3137255f, 0.3137255f, 1f);
    public static readonly Color Chosen = new(0f, 1f, 0.10980392f, 1f);

    public SceneObject? container;
    public Image? left1, down1, up1, right1;
    public Image? left2, down2, up2, right2;
    public Image? imageButtonControl1, imageButtonControl2;
    [NonSerialized] public SongUI? songCell;

    static SelectTapAreaControlMode()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    private static bool IsMode1 => LevelController.ins?.isSelectTapArea1 ?? true;

    protected override void OnWake() => ins = this;

    protected override void OnSceneStart() => Highlight();

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
        Shell.BackKeyStack.Remove(this);
    }

    public void Show(SongUI cell)
    {
        songCell = cell;
        container?.SetActive(true);
        // The back key closes this popup alone, not the song list under it.
        Shell.BackKeyStack.Push(this);
        Highlight();
    }

    public void Hide()
    {
        Shell.BackKeyStack.Remove(this);
        container?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (container is { ActiveSelf: true } && Host.Input.BackPressed && Shell.BackKeyStack.TakeBackKey(this)) Hide();
    }

    public void OnSelectControlMode1() => Select(true);

    public void OnSelectControlMode2() => Select(false);

    /// <summary>The remembered landscape cell starts its round; without one nothing happens.</summary>
    public void OnPlaySong()
    {
        if (songCell is not GameLandscapeSongUI { IsAlive: true } cell) return;
        Hide();
        cell.StartPlaySong();
    }

    private void Select(bool mode1)
    {
        if (LevelController.ins is not { } level || level.isSelectTapArea1 == mode1) return;
        level.isSelectTapArea1 = mode1;
        Highlight();
    }

    /// <summary>The chosen mode's arrows white and its button green; the other's arrows dimmed and its button white.</summary>
    public void Highlight()
    {
        bool first = IsMode1;
        Paint(first ? Color.White : Dimmed, left1, down1, up1, right1);
        Paint(first ? Dimmed : Color.White, left2, down2, up2, right2);
        if (imageButtonControl1 != null) imageButtonControl1.Color = first ? Chosen : Color.White;
        if (imageButtonControl2 != null) imageButtonControl2.Color = first ? Color.White : Chosen;
    }

    private static void Paint(Color colour, params Image?[] arrows)
    {
        foreach (var arrow in arrows)
            if (arrow != null) arrow.Color = colour;
    }
}
