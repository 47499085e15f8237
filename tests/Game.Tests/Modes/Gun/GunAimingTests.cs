using BeatDuel.Game.Modes.Gun;

namespace BeatDuel.Game.Tests.Modes.Gun;

/// <summary>Aiming by numbers: a drag's share of the screen moves the sight over twice its range, inside the limits, and the gun turns after it.</summary>
public sealed class GunAimingTests
{
    [Theory]
    // Half the screen sweeps the whole range; a full-width drag is twice the range, so it ends at the limit.
    [InlineData(-3f, 270f, 540f, 3f)]
    [InlineData(-3f, 540f, 540f, 3f)]
    [InlineData(0f, 135f, 540f, 3f)]
    [InlineData(0f, 27f, 540f, 0.6f)]
    [InlineData(0f, -540f, 540f, -3f)]
    [InlineData(2f, -135f, 540f, -1f)]
    [InlineData(1f, 0f, 540f, 1f)]
    public void ADragMovesTheSightOverTwiceItsRangePerScreenWidth(float start, float dx, float width, float x) =>
        Assert.Equal(x, GunAiming.SightX(start, dx, width, -3f, 3f), 4);

    [Theory]
    [InlineData(3f, 23f)]
    [InlineData(-3f, -63f)]
    [InlineData(0f, -20f)]
    [InlineData(1.5f, 1.5f)]
    public void TheGunTurnsAfterTheSight(float x, float yaw) =>
        Assert.Equal(yaw, GunAiming.Yaw(x, -3f, 3f, GunController.RestYaw), 3);

    [Fact]
    public void TheYawStaysInsideItsLimitsBeyondTheRange()
    {
        Assert.Equal(GunAiming.MaxYaw, GunAiming.Yaw(9f, -3f, 3f, GunController.RestYaw));
        Assert.Equal(GunAiming.MinYaw, GunAiming.Yaw(-9f, -3f, 3f, GunController.RestYaw));
    }

    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 0f)]
    public void TheRecoilKicksAtOnceAndSettles(float phase, float pitch) =>
        Assert.Equal(pitch, GunAiming.Punch(-5f, phase, 2, 1f), 3);
}
