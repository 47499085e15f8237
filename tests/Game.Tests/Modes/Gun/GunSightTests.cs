using BeatDuel.Game.Modes.Gun;

namespace BeatDuel.Game.Tests.Modes.Gun;

/// <summary>The sight tests at their edges, the loose reach and the moment a falling note crossed the sight's edge.</summary>
public sealed class GunSightTests
{
    private const float NoteX = 0.55f, NoteY = 1f, H = 0.8f;

    /// <summary>Sight offsets from a note at (0.55, 1) and whether each test takes it: x ± 0.79 (± k), y − h (− k) and y + max(h, S).</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true, true)]
    [InlineData(0.79f, 0f, 0f, true, true)]
    [InlineData(-0.79f, 0f, 0f, true, true)]
    [InlineData(0.8f, 0f, 0f, false, true)]
    [InlineData(-0.8f, 0f, 0f, false, true)]
    [InlineData(1.09f, 0f, 0f, false, true)]
    [InlineData(1.1f, 0f, 0f, false, false)]
    [InlineData(0f, -0.8f, 0f, true, false)]
    [InlineData(0f, -0.81f, 0f, false, false)]
    [InlineData(0f, -0.3f, 0f, true, true)]
    [InlineData(0f, -0.31f, 0f, true, false)]
    [InlineData(0f, 0.8f, 0f, true, false)]
    [InlineData(0f, 0.81f, 0f, false, false)]
    [InlineData(0f, 0.3f, 0f, true, true)]
    [InlineData(0f, -2.5f, 2.5f, true, true)]
    [InlineData(0f, -2.51f, 2.5f, false, false)]
    public void TheSightTestsReachTheirEdges(float dx, float dy, float length, bool strict, bool loose)
    {
        // dy is how far the sight lies below the note's head (negative: above it, along its body).
        float sightX = NoteX + dx, sightY = NoteY - dy;
        Assert.Equal(strict, GunSight.IsInSight(sightX, sightY, NoteX, NoteY, length, H));
        Assert.Equal(loose, GunSight.IsInLooseSight(sightX, sightY, NoteX, NoteY, length, 0.3f));
    }

    [Theory]
    [InlineData(0.3f, 6.25f, 6.25f, 0.3f)]
    [InlineData(0.3f, 12.5f, 6.25f, 0.6f)]
    [InlineData(0.3f, 50f, 6.25f, 1f)]
    [InlineData(0.3f, 0f, 6.25f, 0f)]
    [InlineData(0.3f, 6.25f, 0f, 0f)]
    public void TheLooseReachFollowsTheNoteSpeedAndStaysWithinOne(float factor, float speed, float baseSpeed, float reach) =>
        Assert.Equal(reach, GunSight.LooseReach(factor, speed, baseSpeed), 4);

    [Theory]
    [InlineData(2.5f, -2.2f, 0.8f, -1.6f, 6.25f, 2.5f - 0.2f / 6.25f)]
    [InlineData(2.5f, -2.2f, 0.8f, -1.4f, 6.25f, 2.5f)]
    [InlineData(2.5f, -2.2f, 0.8f, -2.2f, 6.25f, 2.5f - 0.8f / 6.25f)]
    [InlineData(2.5f, -2.2f, 0.8f, -2.2f, 0f, 2.5f)]
    public void AFallingNoteEnteredTheSightWhenItsHeadCrossedTheEdge(float frame, float sightY, float reach, float noteY, float speed, float entered) =>
        Assert.Equal(entered, GunSight.EntryTime(frame, sightY, reach, noteY, speed), 4);

    [Fact]
    public void ANoteTakenOnEntryHAboveTheLineIsCoolAtTheBaseSpeed() =>
        Assert.Equal(Game.Round.TouchGrade.COOL, Game.Round.HitGrader.Grade(-2.2f + 0.8f, -2.2f, 1f));
}
