namespace BeatDuel.Game.Online;

/// <summary>Texts that came from a service, cut to what a screen shows; screens draw them without rich text.</summary>
public static class ServedText
{
    public const int MaxNameLength = 20;
    public const int MaxTextLength = 300;

    public static string Name(string? text) => Cut(text, MaxNameLength);

    public static string Text(string? text) => Cut(text, MaxTextLength);

    private static string Cut(string? text, int length) =>
        string.IsNullOrEmpty(text) ? "" : text.Length <= length ? text : text[..length];
}
