/*
 * Checks how a note's distance from the hit line becomes a grade, and how the note speed widens
 * the grade windows. SpeedRatio yields a capped factor, which Grade then takes as its last
 * argument.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class HitGraderTests : StaticStateTest
{
    /// <summary>
    /// With the line at -3.6 the windows reach 0.5, 0.75 and 0.9 to either side, edges included:
    /// -2.7 is 0.9 away and still COOL, -2.69 is BAD.
    /// </summary>
    [Theory]
    [InlineData(-3.6f, TouchGrade.PERFECT)]
    [InlineData(-3.1f, TouchGrade.PERFECT)] // exactly 0.5 above
    [InlineData(-4.1f, TouchGrade.PERFECT)] // exactly 0.5 below
    [InlineData(-3.09f, TouchGrade.GOOD)]
    [InlineData(-2.85f, TouchGrade.GOOD)]
    [InlineData(-4.35f, TouchGrade.GOOD)]
    [InlineData(-2.84f, TouchGrade.COOL)]
    [InlineData(-2.7f, TouchGrade.COOL)]
    [InlineData(-4.5f, TouchGrade.COOL)]
    [InlineData(-2.69f, TouchGrade.BAD)]
    [InlineData(-4.51f, TouchGrade.BAD)]
    public void GradesByDistanceFromTheLineAtBaseSpeed(float noteY, TouchGrade expected)
    {
        Assert.Equal(expected, HitGrader.Grade(noteY, -3.6f, 1f));
    }

    [Theory]
    [InlineData(6.25f, 1f)]
    [InlineData(9.375f, 1.5f)]
    [InlineData(18.75f, 2f)] // three times the base speed is capped at two
    [InlineData(3.125f, 0.5f)]
    public void SpeedRatioIsCappedByTheGameWideLimit(float boxSpeed, float expected)
    {
        Assert.Equal(expected, HitGrader.SpeedRatio(boxSpeed, GameConstants.BASE_NOTE_SPEED), 5);
    }

    [Fact]
    public void WindowsAtTripleSpeedAreThoseOfDoubleSpeed()
    {
        // Three times the base speed is capped to a factor of 2, so the windows double to 1.0, 1.5
        // and 1.8.
        float k = HitGrader.SpeedRatio(3f * GameConstants.BASE_NOTE_SPEED, GameConstants.BASE_NOTE_SPEED);
        Assert.Equal(TouchGrade.PERFECT, HitGrader.Grade(0f + 1.0f, 0f, k));
        Assert.Equal(TouchGrade.GOOD, HitGrader.Grade(0f + 1.01f, 0f, k));
        Assert.Equal(TouchGrade.COOL, HitGrader.Grade(0f - 1.8f, 0f, k));
        Assert.Equal(TouchGrade.BAD, HitGrader.Grade(0f - 1.81f, 0f, k));
    }
}
