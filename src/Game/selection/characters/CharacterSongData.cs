namespace BeatDuel.Game.Selection;

/// <summary>The instrument root keys a roster character uses in one song.</summary>
public sealed class CharacterSongData
{
    public string songId = "";
    public List<int> instOffsets = new();
}
