/*
 * Places notes by hand in the pools of a bare GameController and checks which ones
 * FindTouchableNotes returns, and in what order. The search tries a strict reach first and falls
 * back to a looser one only if that finds nothing and the caller did not ask for strict. Note
 * registers a note as in use in a pool, and Find runs the search for a touch at a given x and
 * returns the names in order.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The note search of a touch over the live notes of every pool, on notes placed by hand.</summary>
public sealed class FindTouchableNotesTests : RoundTest
{
    private const float Line = -3.6f;

    private readonly GameController _round = new()
    {
        tTapAreaPosition = new Vector2(0f, Line),
        boxSpeed = 6.25f,
        baseSpeed = 6.25f,
        boxSquarePool = new ObjectPool(),
        boxSquareLongPool = new ObjectPool(),
    };

    public FindTouchableNotesTests()
    {
        Build = () => { };
        StartScene();
    }

    private static BoxBase Note(ObjectPool pool, string name, float x, float y, float size = 1.6f, int priority = 10, bool exactly = false,
        bool touched = false, bool opponent = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector2(x, y);
        var note = obj.AddComponent<BoxBase>();
        // Set to the same point as the transform, so the note has one place whichever of the two
        // is read.
        note.boxPosition = new Vector2(x, y);
        note.sizeY = size;
        note.priorityCheckTouch = priority;
        note.isMustTouchExactly = exactly;
        note.isTouched = touched;
        note.isOpponent = opponent;
        pool.AddInUse(obj);
        return note;
    }

    /// <summary>
    /// The touch is at y 0, well above the tap line at -3.6, yet notes near the line are found: the
    /// height of the finger does not decide the reach.
    /// </summary>
    private string[] Find(float x, bool onlyLong = false, bool strict = false) =>
        _round.FindTouchableNotes(new Vector2(x, 0f), onlyLong, strict).Select(n => n.Name).ToArray();

    [Fact]
    public void ANoteStrictlyInReachHidesTheLooseOnes()
    {
        Note(_round.boxSquarePool!, "near", 0f, Line + 0.3f);
        Note(_round.boxSquarePool!, "aside", 1f, Line);
        Assert.Equal(["near"], Find(0f));
        Assert.Equal(["aside"], Find(1.9f)); // 0.9 beside: only the loose pass reaches it
    }

    [Fact]
    public void TheLoosePassSkipsNotesThatMustBeHitExactlyAndIsNotTriedWhenStrict()
    {
        Note(_round.boxSquarePool!, "exact", 0f, Line + 1.2f, exactly: true);
        Note(_round.boxSquarePool!, "early", 3f, Line + 1.2f);
        // At 1.2 above the line both notes are out of strict reach. The one marked exact is
        // refused by the loose pass, while its twin at x 3 is found.
        Assert.Empty(Find(0f));
        Assert.Equal(["early"], Find(3f));
        Assert.Empty(Find(3f, strict: true));
    }

    [Fact]
    public void LowerPriorityFirstThenTheLowerNote()
    {
        Note(_round.boxSquarePool!, "high", 0f, Line - 0.5f, priority: 10);
        Note(_round.boxSquarePool!, "low", 0f, Line + 0.5f, priority: 10);
        Note(_round.boxSquarePool!, "first", 0f, Line + 0.6f, priority: 1);
        // Priority 1 wins although that note is the highest of the three. Between equal priorities
        // the smaller y comes first, and that is the note named \"high\", at 0.5 below the line.
        Assert.Equal(["first", "high", "low"], Find(0f));
    }

    [Fact]
    public void HoldsAndReleasesFindTheHeldLongNotesOnly()
    {
        Note(_round.boxSquarePool!, "short", 0f, Line);
        Note(_round.boxSquareLongPool!, "held", 0f, Line - 2f, size: 6f, touched: true);
        // Same place and size as the held note, so only the touched and opponent flags separate
        // the two.
        Note(_round.boxSquareLongPool!, "opponent", 0f, Line - 2f, size: 6f, opponent: true);
        Assert.Equal(["held"], Find(0f, onlyLong: true, strict: true));
        Assert.Equal(["held", "short"], Find(0f, strict: true)); // the lower first
        Assert.Equal(["short"], Find(0f)); // a new press does not take a held note again
    }

    [Fact]
    public void MappedPoolsCountAsLongWhenTheirKeySaysSo()
    {
        var mappedLong = new ObjectPool();
        var mappedShort = new ObjectPool();
        _round.specialBoxPoolHash["bomb-long"] = mappedLong;
        _round.specialBoxPoolHash["bomb"] = mappedShort;
        Note(mappedLong, "bomb hold", 0f, Line - 1f, size: 4f, touched: true);
        Note(mappedShort, "bomb", 0f, Line);
        // Both mapped pools are of the same type; the key ending in \"-long\" is what lets its
        // note through an only-long search.
        Assert.Equal(["bomb hold"], Find(0f, onlyLong: true, strict: true));
        Assert.Equal(["bomb"], Find(0f));
    }
}
