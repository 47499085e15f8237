namespace BeatDuel.Engine.Prefabs;

/// <summary>Thrown inside the loader when the file is wrong; the loader turns it into a failure result.</summary>
internal sealed class PrefabLoadException : Exception
{
    public PrefabLoadException(string message) : base(message) { }
}
