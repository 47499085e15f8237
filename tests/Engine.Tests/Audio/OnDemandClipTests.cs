/*
 * Checks that a long clip loaded through the registry gives its length before it is decoded, has
 * samples only while somebody holds it, and that a short clip keeps its samples throughout. Each
 * test goes through Load, which registers the audio kind over a temporary content folder, and then
 * works the clip with Retain and Release. Two of the tests also play the clip through an
 * AudioMixer, to show that missing samples are heard as silence while the play head moves on.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>Long clips as resources: their length from the header at once, their samples while held.</summary>
public sealed class OnDemandClipTests : IDisposable
{
    // At the mixer's rate, so the samples read back as written.
    private const int LongFrames = 12 * AudioMixer.SampleRate;

    private readonly TempFolder _content = new();
    private readonly ResourceRegistry _registry = new();
    private readonly BackgroundWork _background = new();

    public OnDemandClipTests()
    {
        _content.Write("Music/long.wav", WavWriter.ToBytes(TestClips.Ramp(LongFrames, AudioMixer.SampleRate)));
        _content.Write("Audio/short.wav", WavWriter.ToBytes(TestClips.Ramp(800, AudioMixer.SampleRate)));
        _content.Write("Music/slow.wav", WavWriter.ToBytes(TestClips.Ramp(12 * 8000, 8000)));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The audio kind is registered here and not in the constructor because decode differs between
    /// tests. With decode false the clip has its length but no samples.
    /// </summary>
    private AudioClip Load(string path, bool decode = true)
    {
        AudioResourceKind.Register(_registry, new ContentStore(_content.Path), _background, decode);
        return _registry.Load<AudioClip>(path)!;
    }

    [Fact]
    public async Task ALongClipKnowsItsLengthAtOnceAndDecodesWhenHeldAndDropsWhenLetGo()
    {
        AudioClip clip = Load("Music/long");
        Assert.True(clip.LoadsOnDemand);
        Assert.False(clip.IsLoaded);
        Assert.Equal((LongFrames, 12.0), (clip.FrameCount, clip.Length));

        Assert.True(await clip.Retain());
        Assert.True(clip.IsLoaded);
        // Sample i of the ramp is i / frames, so the middle one is 0.5, which 16-bit storage holds
        // exactly.
        Assert.Equal(0.5f, clip.Samples[LongFrames / 2], 6);
        // One channel at four bytes a float.
        Assert.Equal(LongFrames * 4L, AudioResourceKind.DecodedBytes(_registry));

        Assert.True(clip.Retain().IsCompleted); // a second holder shares the samples
        // Two holders are counted by now, so the first release must keep the samples and only the
        // second may drop them.
        clip.Release();
        Assert.True(clip.IsLoaded);
        clip.Release();
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, AudioResourceKind.DecodedBytes(_registry));

        Assert.True(await clip.Retain()); // held again, decoded again
        Assert.True(clip.IsLoaded);
    }

    [Fact]
    public async Task ALongClipAtAnotherRateKnowsItsLengthAtTheMixersRateAndDecodesToIt()
    {
        AudioClip clip = Load("Music/slow");
        Assert.Equal(AudioMixer.SampleRate, clip.SampleRate);
        Assert.Equal(12 * AudioMixer.SampleRate, clip.FrameCount);

        Assert.True(await clip.Retain());
        Assert.True(clip.IsLoaded);
        Assert.Equal(12 * AudioMixer.SampleRate, clip.Samples.Length);
    }

    [Fact]
    public void AShortClipIsDecodedAtOnce()
    {
        AudioClip clip = Load("Audio/short");
        Assert.False(clip.LoadsOnDemand);
        Assert.True(clip.IsLoaded);
        // Nobody retained this clip, and a release must still not take its samples away.
        clip.Release();
        Assert.True(clip.IsLoaded);
    }

    [Fact]
    public async Task HeldWorkWaitsUnstartedUntilLetGo()
    {
        AudioClip clip = Load("Music/long");
        // Held has to be set before Retain, or the decode could already be running when its status
        // is read.
        _background.Held = true;
        var decoding = clip.Retain();
        Assert.Equal(TaskStatus.Created, decoding.Status);
        _background.Held = false;
        Assert.True(await decoding);
    }

    [Theory]
    [InlineData("Music/long", LongFrames)]
    [InlineData("Audio/short", 800)]
    public void WithoutDecodingAClipPlaysSilenceForExactlyItsLength(string path, int frames)
    {
        AudioClip clip = Load(path, decode: false);
        Assert.False(clip.IsLoaded);
        Assert.Equal(frames, clip.FrameCount);
        Assert.True(clip.Retain().IsCompleted);

        var mixer = new AudioMixer(new ManualAudioClock());
        var source = mixer.CreateSource();
        source.Clip = clip;
        source.Play();
        int outputFrames = frames;
        // Stops four frames short of the end, so the source must still be playing; the eight
        // frames after that run past the end and must stop it.
        float[] heard = mixer.MixFrames(outputFrames - 4);
        Assert.True(source.IsPlaying);
        Assert.All(heard, sample => Assert.Equal(0f, sample));
        mixer.MixFrames(8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public async Task SamplesDroppedWhilePlayingGoSilentAndThePlayHeadRunsOn()
    {
        AudioClip clip = Load("Music/long");
        await clip.Retain();
        var mixer = new AudioMixer(new ManualAudioClock());
        var source = mixer.CreateSource();
        source.Clip = clip;
        source.Play();
        // A second in, the ramp has climbed to 1/12, so the mix is clearly not silent before the
        // release.
        mixer.MixFrames(AudioMixer.SampleRate);
        Assert.Contains(mixer.MixFrames(64), sample => sample != 0f);

        clip.Release();
        double before = source.Time;
        Assert.All(mixer.MixFrames(AudioMixer.SampleRate), sample => Assert.Equal(0f, sample));
        Assert.Equal(before + 1.0, source.Time, 3);
    }
}
