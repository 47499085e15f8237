/*
 * Checks RealMagnitudeSpectrum against a transform summed directly from its definition, which is
 * slow but simple enough to serve as the reference. It also checks that the constructor refuses
 * unsupported sizes.
 */
using BeatDuel.Game.Modes.Custom;
using Xunit;

namespace BeatDuel.Game.Tests.Modes;

public class RealMagnitudeSpectrumTests
{
    // Every bin of a random block against the transform's definition worked in double.
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    [InlineData(1024)]
    public void EveryBinIsTheMagnitudeOfTheBlocksTransform(int size)
    {
        // Seeding with the size gives each case the same block on every run.
        var random = new Random(size);
        var block = new float[size];
        for (int i = 0; i < size; i++) block[i] = (float)(random.NextDouble() * 2 - 1);
        // A real block's upper bins mirror the lower ones, so size / 2 + 1 are enough: 17 for a
        // block of 32.
        var magnitudes = new float[size / 2 + 1];

        new RealMagnitudeSpectrum(size).Magnitudes(block, magnitudes);

        for (int k = 0; k <= size / 2; k++)
        {
            double re = 0, im = 0;
            for (int n = 0; n < size; n++)
            {
                double angle = -2 * Math.PI * k * n / size;
                re += block[n] * Math.Cos(angle);
                im += block[n] * Math.Sin(angle);
            }
            // The allowance grows with the root of the size, from about 0.006 at 32 to 0.032 at
            // 1024.
            Assert.Equal(Math.Sqrt(re * re + im * im), magnitudes[k], 1e-3 * Math.Sqrt(size));
        }
    }

    /// <summary>
    /// 16 is a power of two but too small; 1000 is large enough but not a power of two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(1000)]
    public void ASizeThatIsNotAPowerOfTwoOfAtLeast32IsRefused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RealMagnitudeSpectrum(size));
}
