/*
 * Checks how CameraZoom turns zoom values into camera sizes and stage scales, and which values its
 * Try methods refuse. No scene is needed.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Camera;

public sealed class CameraZoomTests
{
    /// <summary>
    /// The size is baseSize * (1 - amount), so 5 * 0.985 gives 4.925. A result of zero or less is
    /// refused, yet the out value still carries it, as -2.5 shows.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.015f, true, 4.925f)]
    [InlineData(5f, 0f, true, 5f)]
    [InlineData(5f, 1f, false, 0f)]
    [InlineData(5f, 1.5f, false, -2.5f)]
    public void ABeatZoomTakesItsShareOffTheBaseSize(float baseSize, float amount, bool usable, float size)
    {
        Assert.Equal(usable, CameraZoom.TryAddZoomSize(baseSize, amount, out float target));
        Assert.Equal(size, target, 5);
    }

    [Theory]
    [InlineData(6f, 2f, true, 3f)]
    [InlineData(6f, 1f, true, 6f)]
    [InlineData(6f, 0.5f, true, 12f)]
    [InlineData(6f, 0f, false, 0f)]
    [InlineData(6f, -2f, false, -3f)]
    public void ALastingZoomDividesTheBaseSize(float baseSize, float factor, bool usable, float size)
    {
        Assert.Equal(usable, CameraZoom.TrySetZoomSize(baseSize, factor, out float target));
        Assert.Equal(size, target, 5);
    }

    [Fact]
    public void TheDefaultStageZoomLeavesTheStageSlightlySmaller()
    {
        float zoom = CameraZoom.MapZoomAmount(0.015f, 0.03f);

        Assert.True(CameraZoom.TryMapScale(1f, zoom, out float zoomScale, out float scale));
        // The second value counts as 0.03 / 1.03, about 0.0291, so the scale ends near 0.9859.
        Assert.Equal(1f + 0.015f - 0.03f / 1.03f, zoomScale, 5);
        Assert.Equal(0.986f, scale, 3);
    }

    /// <summary>
    /// Below -1 the base is divided by the magnitude of 1 + zoom: -3 gives 2 / 2 = 1, and -5 gives
    /// 0.5 / 4 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(2f, -3f, 1f)]
    [InlineData(0.5f, -5f, 0.125f)]
    public void AZoomBelowMinusOneShrinksByItsMagnitude(float baseScale, float zoom, float scale)
    {
        Assert.True(CameraZoom.TryMapScale(baseScale, zoom, out _, out float target));
        Assert.Equal(scale, target, 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AZoomWithoutAScaleIsRefused(float zoom)
    {
        Assert.False(CameraZoom.TryMapScale(1f, zoom, out _, out _));
    }

    [Fact]
    public void AStageZoomWhoseSecondValueIsMinusOneIsRefused()
    {
        Assert.False(CameraZoom.TryMapScale(1f, CameraZoom.MapZoomAmount(0.015f, -1f), out _, out _));
    }
}
