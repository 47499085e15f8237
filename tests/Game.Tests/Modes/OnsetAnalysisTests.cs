/*
 * Tests OnsetAnalyzer on made clips, whose onsets are known beforehand, and on a shipped song,
 * where only repeatability is asked. The click tracks check both count and time, silence and a
 * steady tone check that nothing false is reported, and the threaded test checks that runs do not
 * disturb each other.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Game.Modes.Custom;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The onsets of a clip by spectral flux: one per click, and one count for one file however it is run.</summary>
public sealed class OnsetAnalysisTests
{
    [Theory]
    [InlineData(40, 48000)]
    [InlineData(40, 44100)]
    [InlineData(7, 48000)]
    public void AClickTrackHasAnOnsetAtEveryClick(int clicks, int rate)
    {
        var onsets = OnsetAnalyzer.Onsets(CustomSongFixtures.ClickTrack(clicks, rate), 5f);

        Assert.Equal(clicks, onsets.Length);
        // The length of one analysis window in seconds. A window holds a click before the click
        // reaches its start, so an onset may come up to this much early, but only 5 ms late.
        double frame = (double)OnsetDetector.WindowSize / rate;
        for (int i = 0; i < clicks; i++)
            Assert.InRange(onsets[i], CustomSongFixtures.FirstClick + i * CustomSongFixtures.ClickSpacing - frame, CustomSongFixtures.FirstClick + i * CustomSongFixtures.ClickSpacing + 0.005);
    }

    [Fact]
    public void SilenceAndASteadyToneHaveNoOnsetsPastTheirStart()
    {
        // 96000 interleaved samples in two channels at 48000 Hz make one second of silence.
        Assert.Empty(OnsetAnalyzer.Onsets(AudioClip.Create("silence", 48000, 2, new float[96000]), 5f));
        var tone = new float[48000 * 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)(0.5 * Math.Sin(2 * Math.PI * 440 * i / 48000.0));
        var onsets = OnsetAnalyzer.Onsets(AudioClip.Create("tone", 48000, 1, tone), 5f);
        // The tone's entry is itself a rise from silence, so onsets in the first 0.05 s are
        // accepted.
        Assert.All(onsets, t => Assert.True(t < 0.05, "onset at " + t));
    }

    [Fact]
    public void OneFileOnTwoThreadsGivesOneCount()
    {
        var ogg = Path.Combine(AppContext.BaseDirectory, "content", "Music", "neon-chase_Inst.ogg");
        var clip = new CustomSongFile().Read(ogg).Clip!;

        var counts = new int[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // Each thread needs its own copy of the index; the lambda would otherwise share the
            // loop variable, which moves on before the thread may run.
            int at = i;
            threads[i] = new Thread(() => counts[at] = OnsetAnalyzer.Onsets(clip, 5f).Length);
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();

        // Keeps the equality below from passing on two empty results.
        Assert.True(counts[0] > 20, "onsets: " + counts[0]);
        Assert.Equal(counts[0], counts[1]);
        Assert.Equal(counts[0], OnsetAnalyzer.Onsets(new CustomSongFile().Read(ogg).Clip!, 5f).Length);
    }
}
