namespace BeatDuel.Engine.Prefabs;

/// <summary>The outcome of loading a prefab: the prefab, or a message naming the file and what is wrong.</summary>
public readonly struct PrefabLoadResult
{
    private PrefabLoadResult(Prefab? prefab, string? error)
    {
        Prefab = prefab;
        Error = error;
    }

    public Prefab? Prefab { get; }
    public string? Error { get; }
    public bool Succeeded => Prefab != null;

    public static PrefabLoadResult Success(Prefab prefab) => new(prefab, null);
    public static PrefabLoadResult Failure(string error) => new(null, error);

    public override string ToString() => Succeeded ? Prefab!.ToString() : "Failure: " + Error;
}
