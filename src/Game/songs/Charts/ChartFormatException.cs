namespace BeatDuel.Game.Songs;

/// <summary>A chart whose structure cannot be read (a section that is not an object, a note entry that is not an array, ...).</summary>
public sealed class ChartFormatException : Exception
{
    public ChartFormatException(string message) : base(message)
    {
    }
}
