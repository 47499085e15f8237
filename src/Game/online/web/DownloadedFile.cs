using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Online;

/// <summary>A good reply, or a file served from a download cache (<see cref="FromCache"/>).</summary>
public sealed class DownloadedFile(string text, byte[] bytes, bool fromCache)
{
    private readonly string _text = text;

    public byte[] Bytes { get; } = bytes;
    public bool FromCache { get; } = fromCache;

    /// <summary>The reply as text. Only its length is logged: replies may carry what is not ours to write out.</summary>
    public string Text
    {
        get
        {
            Log.Debug("Downloaded text :: " + _text.Length + " characters");
            return _text;
        }
    }
}
