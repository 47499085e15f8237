using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class TouchGeometryTests : StaticStateTest
{
    private const float Line = -3.6f;

    // Short notes are 1.6 high (half height 0.8); the line must lie within y - 0.8 .. y + 0.8.
    [Theory]
    [InlineData(0f, -3.6f, 1.6f, false, false, false, true)]
    [InlineData(0.79f, -3.6f, 1.6f, false, false, false, true)]    // edge of the lane zone, inclusive
    [InlineData(-0.79f, -3.6f, 1.6f, false, false, false, true)]
    [InlineData(0.8f, -3.6f, 1.6f, false, false, false, false)]
    [InlineData(0f, -2.8f, 1.6f, false, false, false, true)]       // line at the bottom edge of the box
    [InlineData(0f, -2.7f, 1.6f, false, false, false, false)]
    [InlineData(0f, -4.3f, 1.6f, false, false, false, true)]       // line near the top edge
    [InlineData(0f, -4.5f, 1.6f, false, false, false, false)]
    [InlineData(0f, -3.6f, 1.6f, true, false, false, false)]       // opponent notes never
    [InlineData(0f, -3.6f, 1.6f, false, true, false, false)]       // a touched short note is not taken again
    [InlineData(0f, -8.7f, 6f, false, false, true, true)]          // a hold reaches sizeY - 0.8 above its anchor
    [InlineData(0f, -8.9f, 6f, false, false, true, false)]
    public void StrictTestOfAnUntouchedNote(float pointX, float noteY, float size, bool opponent, bool touched, bool longPool, bool expected)
    {
        var note = new NoteSpot(0f, noteY, size, opponent, touched);
        Assert.Equal(expected, TouchGeometry.IsNoteOnLine(pointX, Line, note, longPool, strict: false));
    }

    [Theory]
    [InlineData(true, false, false)]  // a held note is not pressed again
    [InlineData(true, true, true)]    // but holds and releases find it
    [InlineData(false, true, true)]
    public void TouchedHoldPassesOnlyAStrictSearch(bool touched, bool strict, bool expected)
    {
        var note = new NoteSpot(0f, -6f, 6f, false, touched);
        Assert.Equal(expected, TouchGeometry.IsNoteOnLine(0f, Line, note, fromLongPool: true, strict));
    }

    // The loose zone is 1.09 wide; below the note the margin is 1.5 x r, above a short note too.
    [Theory]
    [InlineData(1.09f, -3.6f, 1.6f, 1f, true)]
    [InlineData(-1.09f, -3.6f, 1.6f, 1f, true)]
    [InlineData(1.1f, -3.6f, 1.6f, 1f, false)]
    [InlineData(0f, -2.1f, 1.6f, 1f, true)]    // 1.5 above the line
    [InlineData(0f, -2.0f, 1.6f, 1f, false)]
    [InlineData(0f, -1.1f, 1.6f, 2f, true)]    // 3.0 above at twice the base speed
    [InlineData(0f, -5.8f, 1.6f, 1f, true)]    // within 1.5 + 0.8 below
    [InlineData(0f, -6.0f, 1.6f, 1f, false)]
    [InlineData(0f, -8.7f, 6f, 1f, true)]      // hold: top reach 5.2 and no margin above it
    [InlineData(0f, -8.9f, 6f, 1f, false)]
    public void LooseTestOfAShortOrLongNote(float pointX, float noteY, float size, float ratio, bool expected)
    {
        var note = new NoteSpot(0f, noteY, size, false, false);
        Assert.Equal(expected, TouchGeometry.IsNoteNearLine(pointX, Line, note, TouchGeometry.IsLongNote(size), strict: false, ratio));
    }

    [Theory]
    [InlineData(-5.9f, 1.6f, 1f, false)]
    [InlineData(-5.91f, 1.6f, 1f, true)]   // -5.91 + 0.8 + 1.5 < -3.6
    [InlineData(-10.4f, 6f, 1f, true)]
    [InlineData(-10.2f, 6f, 1f, false)]
    [InlineData(-7f, 1.6f, 2f, false)]     // the window widens with speed
    public void PassedTheTouchArea(float noteY, float size, float ratio, bool expected)
    {
        Assert.Equal(expected, TouchGeometry.IsBoxPassTouchArea(Line, noteY, size, ratio));
    }

    [Theory]
    [InlineData(-3.6f, 1.6f, false, false)]
    [InlineData(-5.2f, 1.6f, false, true)]
    [InlineData(-5.1f, 1.6f, false, false)]
    [InlineData(-2.0f, 1.6f, true, true)]   // rising: its bottom at or above the line
    [InlineData(-2.1f, 1.6f, true, false)]
    public void HoldTopPassedTheLine(float noteY, float size, bool rising, bool expected)
    {
        Assert.Equal(expected, TouchGeometry.HasTopPassedLine(Line, noteY, size, rising));
    }

    [Theory]
    [InlineData(-5.6f, false, 2f)]
    [InlineData(-1.6f, true, 2f)]
    [InlineData(-3f, false, -0.6f)]
    public void HoldDistanceIsPastTheLineInTheNotesDirection(float noteY, bool rising, float expected)
    {
        Assert.Equal(expected, TouchGeometry.HoldDistance(Line, noteY, rising), 4);
    }

    [Theory]
    [InlineData(-1.5f, 0)]
    [InlineData(-1.0f, 0)]    // halfway: the first of equals
    [InlineData(-0.4f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(9f, 3)]
    public void LanePressIsTheNearestSpawnPoint(float x, int expected)
    {
        ReadOnlySpan<float> lanes = [-1.5f, -0.5f, 0.5f, 1.5f];
        Assert.Equal(expected, TouchGeometry.GetLanePress(x, lanes));
    }

    [Fact]
    public void LanePressWithoutLanesIsMinusOne() => Assert.Equal(-1, TouchGeometry.GetLanePress(0f, ReadOnlySpan<float>.Empty));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3.6f, true)]
    [InlineData(0.01f, false)]
    public void OnlyTheLowerHalfPresses(float y, bool expected) => Assert.Equal(expected, TouchGeometry.IsPressLine(y));

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, false)]   // on the edge is outside
    [InlineData(0.99f, 0.49f, true)]
    [InlineData(0f, -0.5f, false)]
    public void InsideABlockingBoxIsStrict(float x, float y, bool expected) =>
        Assert.Equal(expected, TouchGeometry.IsInside(x, y, 0f, 0f, 2f, 1f));

    [Theory]
    [InlineData(-8f, 1.6f, -6f, true)]   // size <= bottom - y: 1.6 <= 2
    [InlineData(-7.5f, 1.6f, -6f, false)]
    public void ExitBottomNeedsTheWholeNoteBelowTheMarker(float noteY, float size, float bottom, bool expected) =>
        Assert.Equal(expected, TouchGeometry.IsExitBottom(bottom, noteY, size));
}
