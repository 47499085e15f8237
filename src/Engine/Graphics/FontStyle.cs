/*
 * Selects a text's face; a cleared draw command has Normal, zero.
 */
namespace BeatDuel.Engine.Graphics;

public enum FontStyle : byte
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}
