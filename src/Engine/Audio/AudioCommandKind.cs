namespace BeatDuel.Engine.Audio;

/// <summary>What a command from the main thread asks of a source's playback on the audio thread.</summary>
internal enum AudioCommandKind : byte
{
    Attach,
    SetClip,
    SetVolume,
    SetPitch,
    SetLoop,
    SetMute,
    SetGroup,
    Start,
    Pause,
    UnPause,
    Stop,
    Seek,
    OneShot,
    StopAfter,
    ScheduleEnd,
    Release,
    SetGroupGain,
}
