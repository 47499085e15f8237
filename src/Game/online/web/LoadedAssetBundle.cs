using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Online;

/// <summary>A downloaded file opened as a content bundle; no bundle when the file did not open.</summary>
public sealed class LoadedAssetBundle(ContentBundle? bundle)
{
    public ContentBundle? Bundle { get; } = bundle;
}
