namespace BeatDuel.Engine.Platform;

/// <summary>The system's clipboard, as text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();
}
