/*
 * Wraps the given list without copying it, so later changes to that list show through here.
 */
using System.Collections;

namespace BeatDuel.Game.Selection;

/// <summary>A read-only view over one collection's characters, in order.</summary>
public sealed class CharacterResourceSet(List<CharacterResource> list) : IEnumerable<CharacterResource>
{
    public int Count => list.Count;

    public CharacterResource this[int index] => list[index];

    /// <summary>
    /// Returns the list's own struct enumerator, so a direct foreach allocates none; the interface
    /// versions below box it.
    /// </summary>
    public List<CharacterResource>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<CharacterResource> IEnumerable<CharacterResource>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
