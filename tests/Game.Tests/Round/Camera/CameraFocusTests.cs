/*
 * Pins the arithmetic that CameraFocus uses to aim the view, each case calling one static function
 * with plain numbers and no running round.
 */
using System.Numerics;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Camera;

public sealed class CameraFocusTests
{
    [Theory]
    [InlineData(3f, -3f, 2f, 4f, 2f)]
    [InlineData(-3f, 3f, -4f, -2f, -2f)]
    [InlineData(0f, 0f, -1f, 1f, 1f)]
    public void TheInnerEdgeOfASingerIsCentred(float centre, float counterpart, float left, float right, float edge)
    {
        Assert.Equal(edge, CameraFocus.EdgeX(centre, counterpart, left, right));
    }

    /// <summary>
    /// The focus is subtracted from the position, so 1 - 3 gives -2 and 2 - 0.5 gives 1.5, but a
    /// focusY of 0 gives 0 and not 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 0f, -2f, 0f)]
    [InlineData(1f, 2f, 3f, 0.5f, -2f, 1.5f)]
    public void TheBackgroundMovesAgainstTheFocusPoint(float x, float y, float focusX, float focusY, float tx, float ty)
    {
        Assert.Equal(new Vector2(tx, ty), CameraFocus.BackgroundTarget(new Vector2(x, y), focusX, focusY));
    }

    [Fact]
    public void AFollowKeepsTheObjectWhereItAnchored()
    {
        var position = CameraFocus.FollowPosition(new Vector2(-2f, 1f), new Vector2(3f, 2f), new Vector2(1f, 1f), 0.5f);

        Assert.Equal(new Vector2(-3f, 0.5f), position);
    }

    /// <summary>
    /// The wait must be exceeded, not just met: 11 - 10 equals the least time of 1 and is still
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10f, 1f, false)]
    [InlineData(11f, 10f, 1f, false)]
    [InlineData(11.01f, 10f, 1f, true)]
    public void NotesMoveTheFocusOnlyAfterTheLeastTime(float now, float last, float least, bool allowed)
    {
        Assert.Equal(allowed, CameraFocus.CanChangeAfter(now, last, least));
    }
}
