using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>A platform hook for the audio session; the desktop needs none.</summary>
public sealed class AudioSessionSetter : Component
{
    public static void SetAudioSession()
    {
    }
}
