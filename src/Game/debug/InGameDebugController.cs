using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The round's debug buttons: another song by index, the characters changed or swapped, the song ended or
/// skipped, the song again in another mode. Each forwards to the running round.
/// </summary>
public sealed class InGameDebugController : Component
{
    [NonSerialized] public TextInputField? inputFieldNextGameIndex;
    /// <summary>The round the buttons act on; the running one when not set.</summary>
    [NonSerialized] public GameController? round;

    private GameController? Round => round ?? GameController.THIS;

    /// <summary>The song at the typed index; text that is not a whole number leaves the round alone.</summary>
    public void DebugNextGame()
    {
        string text = inputFieldNextGameIndex?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index)) return;
        Round?.DebugNextGame(index);
    }

    public void DebugChangeCharacter() => Round?.DebugChangeCharacter();

    public void DebugSwapCharacter()
    {
        var target = Round;
        if (target == null) return;
        target.DebugSwapCharacter();
        target.healthBar?.UpdateBar(true);
    }

    public void DebugEndGame() => Round?.EndSong();

    public void DebugSkipTime(int seconds) => Round?.DebugSkipTime(seconds);

    public void DebugFreePlayGame() => Round?.DebugFreePlayGame();

    public void DebugNoteUpGame() => Round?.DebugNoteUpGame();

    public void DebugLandscapeGame() => Round?.DebugLandscapeGame();

    public void DebugShootingGame() => Round?.DebugShootingGame();

    public void DebugTwoTamberGame() => Round?.DebugTwoTamberGame();

    public void DebugGameOver() => Round?.DebugGameOver();
}
