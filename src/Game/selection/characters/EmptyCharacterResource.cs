using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>"No character": what an in-use id that matches nothing resolves to; its load fails at once.</summary>
public sealed class EmptyCharacterResource : CharacterResource
{
    /// <summary>A fresh instance on every call.</summary>
    public static EmptyCharacterResource Default => new();

    public override IEnumerator LoadAssetAsync(Component host)
    {
        yield return ObjectLoadToken.Instance;
    }
}
