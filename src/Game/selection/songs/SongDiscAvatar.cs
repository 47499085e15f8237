/*
 * Picks a disc sprite for a song id from two parallel lists, through a static slot that OnWake
 * fills and that scene end or a statics reset empties; while the slot is empty, getAvatar gives
 * null.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>Disc pictures of the song cells: the first entry whose text the song id contains, else the first picture.</summary>
public sealed class SongDiscAvatar : Component
{
    public static SongDiscAvatar? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<SongDiscAvatar?> InsSlot = new();

    public List<string> listId = new();
    public List<Sprite> listAvatar = new();

    static SongDiscAvatar()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    public static Sprite? getAvatar(string songId) => ins?.Avatar(songId);

    public Sprite? Avatar(string songId)
    {
        // Entries pair by index up to the shorter list, and list order decides: with "ab" before
        // "abc", the id "abc1" gets the picture of "ab".
        for (var i = 0; i < listId.Count && i < listAvatar.Count; i++)
        {
            if (songId.Contains(listId[i] ?? string.Empty, StringComparison.Ordinal))
            {
                return listAvatar[i];
            }
        }

        return listAvatar.Count > 0 ? listAvatar[0] : null;
    }

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        // Leaves the slot alone when another instance has taken it since.
        if (ins == this)
        {
            ins = null;
        }
    }
}
