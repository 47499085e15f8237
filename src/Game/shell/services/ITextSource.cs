namespace BeatDuel.Game.Shell;

/// <summary>
/// The localised texts the shell shows: the current language's text for an English text, or for a text id
/// with its English default. The localisation table answers these once it is wired in.
/// </summary>
public interface ITextSource
{
    string GetCurrentLanguageTextByContentDefault(string english);

    string GetCurrentLanguageText(string textId, string english);
}
