namespace BeatDuel.Game.Core.Helpers;

public static class CollectionHelpers
{
    /// <summary>A new array of the items after the first <paramref name="n"/>; empty when n reaches the length.</summary>
    public static T[] ArrayTail<T>(T[] array, int n)
    {
        ArgumentNullException.ThrowIfNull(array);
        var skip = Math.Clamp(n, 0, array.Length);
        return array[skip..];
    }
}
