using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Selection;

/// <summary>A character of the character-test roster: its voices and the instrument root keys by song.</summary>
public sealed class CharacterData
{
    public string characterID = "";
    public Sprite? characterIcon;
    /// <summary>One clip per voice instrument; an empty entry means the default instrument.</summary>
    public List<AudioClip?> voices = new();
    public List<int> commonInstOffsets = new();
    public List<CharacterSongData> instOffsets = new();
    /// <summary>The first is the song unlocked with the character.</summary>
    public List<string> songIds = new();

    /// <summary>The song's own root keys, else the common ones.</summary>
    public List<int> GetInstOffsets(string songId)
    {
        foreach (var entry in instOffsets)
            if (entry.songId == songId) return entry.instOffsets;
        return commonInstOffsets;
    }
}
