using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>
/// Both halves' line and touch tests at their bounds, at the default note size 1.6 (h = 0.8) and touch tolerance 1.5,
/// speed ratio 1; lines at -4.2 (lower) and 4.2 (upper).
/// </summary>
public sealed class TwoTamberGeometryTests : StaticStateTest
{
    private static NoteSpot Note(float y, float size = 0.5f, float x = 0f) => new(x, y, size, false, false);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.001f, false)]
    [InlineData(3f, true)]
    public void APointAtWorldYZeroBelongsToTheUpperHalf(float y, bool upper) => Assert.Equal(upper, TwoTamberGeometry.IsUpperHalf(y));

    [Theory]
    // Upper: P < Y - m - T; lower: Y + m + T < P; m = 0.8 for a short note.
    [InlineData(true, 4.2f, 6.5f, false)]
    [InlineData(true, 4.2f, 6.51f, true)]
    [InlineData(false, -4.2f, -6.5f, false)]
    [InlineData(false, -4.2f, -6.51f, true)]
    public void ANotePassesItsHalfsTouchAreaJustBeyondTheReach(bool upper, float line, float y, bool passed) =>
        Assert.Equal(passed, TwoTamberGeometry.IsBoxPassTouchArea(upper, line, y, 0.5f, 1f));

    [Theory]
    [InlineData(true, 4.2f, 4.2f, true)]
    [InlineData(true, 4.2f, 4.19f, false)]
    [InlineData(false, -4.2f, -4.2f, true)]
    [InlineData(false, -4.2f, -4.19f, false)]
    public void ANoteReachesItsHalfsLineComingFromItsSide(bool upper, float line, float y, bool at) =>
        Assert.Equal(at, TwoTamberGeometry.IsAtPerfectLine(upper, line, y));

    [Theory]
    [InlineData(true, 6f, 9f, 3f, true)]
    [InlineData(true, 6f, 8.9f, 3f, false)]
    [InlineData(false, -6f, -9f, 3f, true)]
    [InlineData(false, -6f, -8.9f, 3f, false)]
    public void AWholeNoteLeavesPastItsHalfsFarEnd(bool upper, float end, float y, float size, bool exited) =>
        Assert.Equal(exited, TwoTamberGeometry.IsExitEnd(upper, end, y, size));

    [Theory]
    // Strict: upper [Y - m, Y + h], lower [Y - h, Y + m], |dx| <= 0.79.
    [InlineData(true, 4.2f, 3.4f, 0f, true)]
    [InlineData(true, 4.2f, 3.39f, 0f, false)]
    [InlineData(true, 4.2f, 5.0f, 0f, true)]
    [InlineData(true, 4.2f, 5.01f, 0f, false)]
    [InlineData(false, -4.2f, -3.4f, 0f, true)]
    [InlineData(false, -4.2f, -3.39f, 0f, false)]
    [InlineData(false, -4.2f, -5.0f, 0.79f, true)]
    [InlineData(false, -4.2f, -5.0f, 0.8f, false)]
    public void TheStrictTestTakesTheNoteAroundTheLineWithinTheLane(bool upper, float line, float y, float dx, bool takes) =>
        Assert.Equal(takes, TwoTamberGeometry.IsInTouchZone(upper, dx, line, Note(y)));

    [Theory]
    // Loose, short note: upper Y - T + m <= P <= Y + T; lower Y - T <= P <= Y + T + m.
    [InlineData(false, -4.2f, -2.7f, true)]
    [InlineData(false, -4.2f, -2.69f, false)]
    [InlineData(false, -4.2f, -6.49f, true)]
    [InlineData(false, -4.2f, -6.51f, false)]
    [InlineData(true, 4.2f, 4.89f, true)]
    [InlineData(true, 4.2f, 4.91f, false)]
    [InlineData(true, 4.2f, 2.7f, true)]
    [InlineData(true, 4.2f, 2.69f, false)]
    public void TheLooseTestReachesFurtherAlongTheLane(bool upper, float line, float y, bool takes) =>
        Assert.Equal(takes, TwoTamberGeometry.IsInLooseTouchZone(upper, 0f, line, Note(y), 1f));

    [Fact]
    public void AnUpperHoldIsNeverFoundByTheLooseTestOnlyByTheStrictOne()
    {
        var hold = Note(6f, size: 4f);
        for (float line = 0f; line <= 10f; line += 0.05f)
            Assert.False(TwoTamberGeometry.IsInLooseTouchZone(true, 0f, line, hold, 1f));
        Assert.True(TwoTamberGeometry.IsInTouchZone(true, 0f, 4.2f, hold));
        // The lower half's mirror image is found by the loose test.
        Assert.True(TwoTamberGeometry.IsInLooseTouchZone(false, 0f, -4.2f, Note(-6f, size: 4f), 1f));
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, true)]
    public void ATouchedNoteQualifiesOnlyForAHoldOfAHeldNote(bool held, bool holdCheck, bool touched, bool qualifies) =>
        Assert.Equal(qualifies, TwoTamberGeometry.Qualifies(held, holdCheck, touched));
}
