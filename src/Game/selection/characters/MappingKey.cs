namespace BeatDuel.Game.Selection;

/// <summary>An authoring rule naming which atlas frames make which animation.</summary>
[Serializable]
public sealed class MappingKey
{
    public string key = "idle";
    public string notKey = "";
    public string mappingKey = "";
}
