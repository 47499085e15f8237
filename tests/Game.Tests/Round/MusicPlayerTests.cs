/*
 * Checks how MusicPlayer loads a song's audio, reports the outcome and keeps the music and voice
 * tracks in step. The constructor hands a build step to the scene, which creates the player and
 * hooks both load events to counters; each test then starts a load and steps the host. Comparing
 * the counters as a pair proves that a load ends in one event and not the other. Loads from files
 * go through StepLoading, because decoding runs in the background while frames are stepped by
 * hand.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round;

public sealed class MusicPlayerTests : RoundTest
{
    private MusicPlayer _player = null!;
    private int _completed;
    private int _errors;

    public MusicPlayerTests()
    {
        // The handlers are attached while the scene is built, before a test can call a load, so
        // even an event raised inside the load call is counted.
        Build = () =>
        {
            _player = new SceneObject("MusicPlayer").AddComponent<MusicPlayer>();
            _player.onLoadMusicCompleted += () => _completed++;
            _player.onLoadMusicError += () => _errors++;
        };
        StartScene();
    }

    /// <summary>Steps until the condition holds, letting each background decode finish before the next frame.</summary>
    private void StepLoading(Func<bool> condition) => StepUntil(() =>
    {
        // Waiting here ties the outcome to frames and not to decoder speed; otherwise the step
        // limit could run out while a file is still being decoded.
        _player.WaitForDecoding(TimeSpan.FromSeconds(30));
        return condition();
    });

    private static MapData Stage(bool withVoice)
    {
        var stage = new SceneObject("Stage").AddComponent<MapData>();
        stage.musicInst = Clip("inst", 4);
        if (withVoice) stage.musicVoice = Clip("voice", 4);
        return stage;
    }

    [Fact]
    public void BuiltInClipsAreReadyOnceOnTheNextFixedStepNeverInsideTheCall()
    {
        var stage = Stage(withVoice: true);
        _player.LoadSongAudio(new Song { id = "s", hasVocal = true }, stage);

        // The clips are already on the sources when the call returns, but the event is still to
        // come, so a caller may subscribe or finish its setup after loading.
        Assert.Equal(0, _completed);
        Assert.Same(stage.musicInst, _player.musicSource!.Clip);
        Assert.Same(stage.musicVoice, _player.voiceSource!.Clip);
        StepUntil(() => _completed > 0, 5);
        // Ten extra frames give a second completion the chance to show up; the same trick is used
        // after the other loads.
        Host.StepFrames(10);
        Assert.Equal((1, 0), (_completed, _errors));
        Assert.True(_player.isLoadCompleted);
    }

    [Fact]
    public void FilesComeFromTheDataFolderFirstThenThePackedCopy()
    {
        // The lengths differ on purpose: 2 s for the packed file and 3 s for the downloaded one,
        // so GetLength later tells which was really loaded.
        WriteClip(ContentRoot, "MusicData/x.wav", Clip("packed", 2));
        Assert.Equal(Path.Combine(ContentRoot, "MusicData", "x.wav"), _player.ResolveSongFile("x"));

        string downloaded = WriteClip(DataFolder, "MusicData/x.mp3", Clip("downloaded", 3));
        Assert.Equal(Path.GetFullPath(downloaded), Path.GetFullPath(_player.ResolveSongFile("x")!));

        // The cast selects the overload that takes a stage, not the one that takes a clip; a null
        // stage sends the load to files.
        _player.LoadSongAudio(new Song { id = "x", hasVocal = false }, (MapData?)null);
        StepLoading(() => _completed > 0);
        Assert.Equal(3, _player.GetLength(), 3);
        Assert.True(_player.ownsClips);
    }

    [Fact]
    public void SeparateVocalsLoadTwoFilesAndAreReadyOnceWhenTheSecondArrives()
    {
        WriteClip(ContentRoot, "MusicData/duet_Inst.wav", Clip("inst", 2));
        WriteClip(ContentRoot, "MusicData/duet_Voices.wav", Clip("voices", 2));

        _player.LoadSongAudio(new Song { id = "duet", hasVocal = true }, (MapData?)null);
        // Both clips must be present before the count is checked, as a completion per file would
        // then read 2.
        StepLoading(() => _player.musicSource!.Clip != null && _player.voiceSource!.Clip != null);
        Host.StepFrames(5);

        Assert.Equal((1, 0), (_completed, _errors));
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("broken", false)]
    [InlineData("../escape", false)]
    [InlineData("halfduet", true)]
    public void ALoadThatGivesNoPlayableSongFailsExactlyOnce(string id, bool hasVocal)
    {
        // Both files exist in all four cases: broken.mp3 holds plain text, and halfduet has an
        // instrumental but no voices file, which fails because hasVocal is true.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(ContentRoot, "MusicData")).FullName, "broken.mp3"), "not audio");
        WriteClip(ContentRoot, "MusicData/halfduet_Inst.wav", Clip("inst", 1));

        _player.LoadSongAudio(new Song { id = id, fileId = id, hasVocal = hasVocal }, (MapData?)null);
        StepLoading(() => _errors > 0);
        Host.StepFrames(10);

        Assert.Equal((0, 1), (_completed, _errors));
        Assert.False(_player.isLoadCompleted);
    }

    [Fact]
    public void ANewLoadDropsWhatTheOldOneStillBrings()
    {
        WriteClip(ContentRoot, "MusicData/old.wav", Clip("old", 1));
        _player.LoadSongAudio(new Song { id = "old", hasVocal = false }, (MapData?)null);
        _player.LoadSongAudio(new Song { id = "gone", hasVocal = false }, (MapData?)null);
        // The error belongs to the second load, whose file doesn't exist. The 30 frames after it
        // leave time for the old file's result, which must neither complete nor put a clip on the
        // source.
        StepLoading(() => _errors > 0);
        Host.StepFrames(30);

        Assert.Equal((0, 1), (_completed, _errors));
        Assert.Null(_player.musicSource!.Clip);
    }

    [Fact]
    public void AGivenClipIsTheWholeSongAndReadyAtOnce()
    {
        var song = new Song { id = "custom", hasVocal = true };
        var clip = Clip("custom", 2);
        _player.LoadSongAudio(song, clip);

        // Unlike a stage or file load, this one completes inside the call. It also writes to the
        // song passed in, clearing hasVocal because the clip already holds everything.
        Assert.Equal(1, _completed);
        Assert.False(song.hasVocal);
        _player.Dispose();
        // A clip handed in by the caller stays on the source after Dispose.
        Assert.Same(clip, _player.musicSource!.Clip);
    }

    [Fact]
    public void SongTimeIsWhatIsHeardAndATrackPlayedOutReadsAsItsLength()
    {
        var stage = Stage(withVoice: true);
        _player.LoadSongAudio(new Song { id = "s", hasVocal = true }, stage);
        StepUntil(() => _completed > 0);

        _player.Play();
        Assert.Equal(0f, _player.GetTime());
        Host.StepFrames(60);
        Assert.Equal(1f, _player.GetTime(), 3);
        Assert.Equal(_player.musicSource!.HeardTime, _player.voiceSource!.HeardTime, 6);

        // A speaker 0.1 s behind the mixer: the song time follows the speaker.
        Host.Audio.OutputLatencyFrames = 4800;
        // 60 + 30 frames make 1.5 s mixed; 4800 samples at 48000 a second take off 0.1 s, leaving
        // 1.4 s heard.
        Host.StepFrames(30);
        Assert.Equal(1.4f, _player.GetTime(), 3);

        // Another 4 s runs well past the 4 s clip, so the time must stop at the length and not
        // fall back to 0 when the source stops.
        Host.StepFrames(240);
        Assert.False(_player.musicSource.IsPlaying);
        Assert.Equal(4f, _player.GetTime());
    }

    [Fact]
    public void PauseHoldsTheTimeAndSeekingMovesBothTracksTogether()
    {
        var stage = Stage(withVoice: true);
        _player.LoadSongAudio(new Song { id = "s", hasVocal = true }, stage);
        StepUntil(() => _completed > 0);
        _player.Play();
        Host.StepFrames(30);
        _player.Pause();
        Host.Step();
        float held = _player.GetTime();
        Host.StepFrames(30);
        Assert.Equal(held, _player.GetTime());

        _player.ChangeTime(2.5f);
        Host.Step();
        Assert.Equal(2.5f, _player.GetTime(), 4);
        Assert.Equal(2.5, _player.voiceSource!.HeardTime, 4);
        _player.Play();
        // Six frames are 0.1 s, so playing on from 2.5 s gives 2.6 s.
        Host.StepFrames(6);
        Assert.Equal(_player.musicSource!.HeardTime, _player.voiceSource.HeardTime, 6);
        Assert.Equal(2.6f, _player.GetTime(), 3);
    }

    [Fact]
    public void SpeedChangesThePitchOfBothTracksAndMutingTouchesOnlyTheVoice()
    {
        // No song is loaded here: both sources exist from scene start and take speed and volume
        // without a clip.
        _player.ChangePlaybackSpeed(1.5f);
        _player.SetVolume(true, 0f);

        Assert.Equal((1.5f, 1.5f), (_player.musicSource!.Pitch, _player.voiceSource!.Pitch));
        Assert.Equal((1f, 0f), (_player.musicSource.Volume, _player.voiceSource.Volume));
    }

    [Fact]
    public void TheTracksLeaveTheMixerWithTheScene()
    {
        int before = Host.Audio.SourceCount;
        Host.Scenes.Register("Empty", _ => { });
        Host.Scenes.LoadScene("Empty");
        Host.Step();
        // The two sources that go are the music and the voice track.
        Assert.Equal(before - 2, Host.Audio.SourceCount);
    }
}
