using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The faces a song shows for its two sides: a chosen hero or opponent takes the side's place in the round,
/// so it takes it in the pictures too; with the built-in one in use the song's own face stays.
/// </summary>
public static class EquippedFaces
{
    public static Sprite? Hero(Sprite? songFace) =>
        ServiceRegistry.GetUserPrefs().HasCustomCharacter() && SelectedCharacterResource.Instance?.Hero.Resource?.Icon is { } icon ? icon : songFace;

    public static Sprite? Opponent(Sprite? songFace) =>
        ServiceRegistry.GetUserPrefs().HasCustomOpponent() && SelectedCharacterResource.Instance?.Opponent.Resource?.Icon is { } icon ? icon : songFace;
}
