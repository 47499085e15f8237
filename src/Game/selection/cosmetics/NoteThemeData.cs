using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>A note skin's theme: its tap area and its short and hold note templates.</summary>
public sealed class NoteThemeData : Component
{
    public SceneObject? tapArea;
    public SceneObject? shortNote;
    public SceneObject? longNote;
}
