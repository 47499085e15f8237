using BeatDuel.Engine.Hosting;
using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The two-player song detail: the song's two characters, each marked for the player who will play it, the
/// choice of sides (<see cref="LevelController.isSelectPlayer1"/>), a shuffle that picks one at random, and play.
/// </summary>
public sealed class TwoTamberSongUIDetail : Component
{
    public const int LeastShuffleSteps = 15;
    public const int MostShuffleSteps = 30;

#pragma warning disable CA2211 // the song list scene's detail panel, reached by its song cells
    public static TwoTamberSongUIDetail? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<TwoTamberSongUIDetail?> InsSlot = new();
#pragma warning restore CA2211

    public SceneObject? container;
    public Image? character1;
    public Image? character2;
    // The selection markers (named apart from the choosing operations).
    public SceneObject? selectCharacter1Marker;
    public SceneObject? selectCharacter2Marker;
    [NonSerialized] public SongUI? currentSongUI;
    /// <summary>The shuffle's random source; the game's shared one unless a test gives its own.</summary>
    [NonSerialized] public Random? random;

    static TwoTamberSongUIDetail()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>A shuffle is running: choices and play wait for it.</summary>
    public bool IsBusy { get; private set; }

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    public void Show(SongUI songCell)
    {
        currentSongUI = songCell;
        var song = songCell.song;
        SetPicture(character1, song?.myCharacterIcon);
        SetPicture(character2, song?.opCharacterIcon);
        Apply(LevelController.ins?.isSelectPlayer1 ?? true);
        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);

    public void SelectCharacter1()
    {
        if (!IsBusy) Apply(true);
    }

    public void SelectCharacter2()
    {
        if (!IsBusy) Apply(false);
    }

    public void SelectRandomCharacter()
    {
        if (IsBusy) return;
        IsBusy = true;
        StartRoutine(ShuffleRoutine((random ?? SharedRandom.Shared).Next(LeastShuffleSteps, MostShuffleSteps + 1)));
    }

    /// <summary>Plays the song of the cell that opened the panel, with the sides as chosen.</summary>
    public void PlaySong()
    {
        if (IsBusy || currentSongUI is not TwoTamberSongUI cell) return;
        cell.StartPlaySong();
    }

    /// <summary>The choice, with its marker shown; both pictures stand upright for the players facing one window.</summary>
    public void Apply(bool selectPlayer1)
    {
        if (LevelController.ins is { } level) level.isSelectPlayer1 = selectPlayer1;
        selectCharacter1Marker?.SetActive(selectPlayer1);
        selectCharacter2Marker?.SetActive(!selectPlayer1);
    }

    /// <summary>The choice that a shuffle of that many steps ends on: true, false, true, … from true.</summary>
    public static bool ShuffleEnd(int steps) => steps % 2 == 1;

    private IEnumerator ShuffleRoutine(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Apply(i % 2 == 0);
            yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        }
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        IsBusy = false;
    }

    private void SetPicture(Image? image, string? path)
    {
        if (image == null) return;
        image.Sprite = string.IsNullOrEmpty(path) ? null : Host.Resources.Load<Sprite>(path);
        SpriteFitUtility.FitHeightToSprite(image);
    }
}
