namespace BeatDuel.Game.Shell;

/// <summary>Stand-in text source: every text is its English default.</summary>
public sealed class EnglishTextSource : ITextSource
{
    public string GetCurrentLanguageTextByContentDefault(string english) => english ?? string.Empty;

    public string GetCurrentLanguageText(string textId, string english) => english ?? string.Empty;
}
