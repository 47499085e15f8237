/*
 * Names the asset kinds a manifest may list; ContentBundle refuses the whole bundle over any
 * other.
 */
namespace BeatDuel.Engine.Content;

/// <summary>What a bundle may carry: data only.</summary>
public static class BundleAssetKinds
{
    public const string Prefab = "prefab";
    public const string Json = "json";
    public const string Text = "text";
    public const string Png = "png";
    public const string Ogg = "ogg";
    public const string Wav = "wav";
    public const string Mp3 = "mp3";

    /// <summary>
    /// Matches exactly, case included: "PNG", "" and null give false.
    /// </summary>
    public static bool IsKnown(string? kind) => kind is Prefab or Json or Text or Png or Ogg or Wav or Mp3;
}
