using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Online;

/// <summary>A character's content bundle to download, with the caller's callbacks (each may be absent).</summary>
public sealed class CharacterDownloadInfo(CharacterResource characterResource, Action<CharacterResource>? onSuccess = null,
    Action<CharacterResource>? onFailure = null, Action<float>? onProgress = null) : ItemDownloadInfo
{
    public readonly CharacterResource characterResource = characterResource;
    public readonly Action<CharacterResource>? OnSuccess = onSuccess;
    public readonly Action<CharacterResource>? OnFailure = onFailure;
    public readonly Action<float>? OnProgress = onProgress;

    public override string ToString() => characterResource.ToString();
}
