namespace BeatDuel.Game.Round;

/// <summary>The audio manager's resource folders and preference keys (stored as they stand).</summary>
public static class AudioPrefKeys
{
    public const string BGM_PATH = "Audio/";
    public const string SFX_PATH = "Audio/";
    public const string VOICES_PATH = "Audio/";
    public const string MUSIC_VOLUME_KEY = "MUSIC_VOLUME_KEY";
    public const string SFX_VOLUME_KEY = "SFX_VOLUME_KEY";
    public const string VOICES_VOLUME_KEY = "VOICES_VOLUME_KEY";
    public const string BGM_ISLOOP_KEY = "BGM_ISLOOP_KEY";
    public const string ALL_SOUND_KEY = "ALL_SOUND_KEY";
}
