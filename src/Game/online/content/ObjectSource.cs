using System.Collections;

namespace BeatDuel.Game.Online;

/// <summary>
/// A place a character's or cosmetic's template can come from. Each load is a routine that normally yields
/// one <see cref="LoadedObjectHolder"/> or one <see cref="ObjectLoadToken"/> and ends.
/// </summary>
public interface ObjectSource
{
    /// <summary>Delivers the template's component of type T, or an asset of that type.</summary>
    IEnumerator Load<T>(Action<T>? onSuccess = null, Action? onFailed = null) where T : class;

    /// <summary>Delivers the template object itself.</summary>
    IEnumerator LoadObject(Action<object>? onSuccess = null, Action? onFailed = null);
}
