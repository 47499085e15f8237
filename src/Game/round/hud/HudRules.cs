namespace BeatDuel.Game.Round;

/// <summary>Which HUD objects show during play, by the player's display settings.</summary>
public static class HudRules
{
    /// <summary>A song-time bar follows the song-length setting, a health bar the HUD setting; anything else always shows.</summary>
    public static bool IsShown(bool holdsTimeBar, bool holdsHealthBar, bool showSongLength, bool showHud)
    {
        if (holdsTimeBar && !showSongLength) return false;
        if (holdsHealthBar && !showHud) return false;
        return true;
    }

    /// <summary>The score line shows with the HUD setting, never in the two-player mode.</summary>
    public static bool IsScoreLineShown(bool showHud, bool isTwoPlayer) => showHud && !isTwoPlayer;
}
