namespace BeatDuel.Game.Online;

/// <summary>The largest download of each kind: a reply over its limit fails unread. The built-in catalogue
/// is some 9 KB and a stage with its music and charts under 2 MB, so these leave ample room.</summary>
public static class DownloadSizes
{
    public const long Catalogue = 4L * 1024 * 1024;
    public const long StageMap = 64L * 1024 * 1024;
    public const long CharacterOrCosmetic = 32L * 1024 * 1024;
}
