/*
 * Enters rounds of the built-in songs and checks their stages, characters and singing. EnterRound
 * starts a small Boot scene that holds a LevelController, selects the song there, loads the round
 * scene and waits until the level has loaded. Two theories run for each song id in the catalogue;
 * the remaining tests use one fixed song and watch animator states or voice sources frame by
 * frame. StepUntil moves the host forward up to a limit of frames.
 */
using System.Text.Json.Nodes;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Game.Tests.Round;

/// <summary>Every built-in song's round on the built-in content: its own stage and characters, and the one stage that sings.</summary>
public sealed class BuiltInStageTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public BuiltInStageTests()
    {
        GameBoot.Prepare(_host);
        // The round scene takes its song from the LevelController, so this scene provides one on
        // which the choice can be made first.
        _host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
    }

    /// <summary>
    /// The test runner reads this static member before a test instance exists, so it opens a host
    /// of its own and disposes it. Ids come from the catalogue itself, so a song added there is
    /// covered without touching the tests.
    /// </summary>
    public static TheoryData<string> BuiltInSongs()
    {
        var data = new TheoryData<string>();
        using var host = new HeadlessHost();
        var catalogue = JsonNode.Parse(host.Content.ReadText("SongData")!)!["listSong"]!.AsArray();
        foreach (var song in catalogue) data.Add(song!["id"]!.GetValue<string>());
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInSongs))]
    public void EverySongLoadsItsOwnStageWithTheHeroTheSidekickAndTheWeeksOpponent(string songId)
    {
        var round = EnterRound(songId);

        var stage = round.mapData!;
        Assert.Equal(songId, stage.SceneObject.Name.Replace("(Clone)", ""));
        // The song's player2 entry names the opponent's animator controller, so the expected value
        // comes from the song data and not from a list kept here.
        string opponent = round.musicController!.levelData!.level!.song!.player2!;
        Assert.Equal("default-hero", ControllerOf(stage.myPlayer));
        Assert.Equal("default-sidekick", ControllerOf(stage.sidekickPlayer));
        Assert.Equal(opponent, ControllerOf(stage.opPlayer));
        Assert.All(new[] { stage.myPlayer, stage.opPlayer, stage.sidekickPlayer }, c => Assert.True(c!.SceneObject.ActiveInHierarchy));
        // Being on the beat list is what makes the opponent move in time with the song.
        Assert.Contains(stage.opPlayer!.SceneObject, round.musicController.listTick);
    }

    /// <summary>A stage's props drew note arrows once: a still arrow hung over every round from its dialogue on.</summary>
    [Theory]
    [MemberData(nameof(BuiltInSongs))]
    public void NoPictureOfTheStageIsANoteArrow(string songId)
    {
        var round = EnterRound(songId);

        var sprites = new List<Engine.Graphics.SpriteRenderer>();
        // Inactive props are included, because one that is hidden now could still be switched on
        // during the round.
        round.mapData!.SceneObject.GetComponentsInChildren(sprites, includeInactive: true);
        // The background is searched separately, as it is held by the round and not reached
        // through the stage object.
        var background = round.background!.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>(includeInactive: true);
        sprites.AddRange(background);
        // Assert.All passes on an empty list, so this guards against a search that found nothing.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, sprite => Assert.False(IsArrow(sprite.Sprite),
            sprite.SceneObject.Name + " of the stage draws the arrow " + sprite.Sprite?.Name + " of " + sprite.Sprite?.Texture?.Name));
    }

    // A stage may use the note sheet's bursts and hold pieces; its arrows (notes and targets) only the lanes draw.
    private static bool IsArrow(Engine.Graphics.Sprite? sprite)
    {
        // A null sprite or texture makes the whole chain null, which is not true, so such a
        // renderer counts as no arrow. Past this line sprite cannot be null.
        if (sprite?.Texture?.Name.StartsWith("Sprites/notes/", StringComparison.Ordinal) != true) return false;
        for (int lane = 0; lane < 4; lane++)
        {
            if (sprite.Name == NoteSkinPainter.NoteFrame(lane) || sprite.Name == NoteSkinPainter.TapFrame(lane)
                || sprite.Name == NoteSkinPainter.TapPressFrame(lane))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly string[] TheCharactersDanceOnTheBeatAndSingTheirNotesValues = new[] { "danceLeft", "danceRight" };

    [Fact]
    public void TheCharactersDanceOnTheBeatAndSingTheirNotes()
    {
        var round = EnterRound("tutorial");
        var hero = round.mapData!.myPlayer!;
        StepUntil(() => round.gameState == GameState.PLAYING, 600);
        // By the third beat the hero has been ticked and has left its starting state, so its dance
        // settings can be read.
        StepUntil(() => round.musicController!.beatIndex >= 3, 600);

        Assert.True(hero.appliedTempo > 0f);
        // A dancer's two beats halve to one: it dances left and right on every beat of the round.
        Assert.True(hero.danceIdle);
        Assert.Equal(1, hero.danceEveryNumBeats);
        Assert.Contains(hero.animator!.CurrentState.Name, TheCharactersDanceOnTheBeatAndSingTheirNotesValues);
        hero.Sing(2);
        // The animator changes state when a frame runs, so the new state is read after a step and
        // not straight after Sing.
        _host.Step();
        Assert.Equal("sing2", hero.animator!.CurrentState.Name);
        // For a swapped character the lanes are turned round: lane 0 plays the state of lane 3.
        hero.isSwapCharacter = true;
        hero.Sing(0);
        _host.Step();
        Assert.Equal("sing3", hero.animator.CurrentState.Name);
    }

    [Fact]
    public void TheOpponentSingsTheLanesOfItsNotesAsTheyArePlayed()
    {
        var round = EnterRound("sunny-bounce");
        var opponent = round.mapData!.opPlayer!;
        StepUntil(() => round.gameState == GameState.PLAYING, 600);

        var states = new HashSet<string>();
        // 60 * 14 = 840 frames, about 14 seconds. States are gathered in a set, so both singing
        // and resting need to appear just once, at any point in that time.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            _host.Step();
            states.Add(opponent.animator!.CurrentState.Name);
        }

        Assert.Contains(states, state => state.StartsWith("sing", StringComparison.Ordinal));
        Assert.Contains(states, state => state.StartsWith("dance", StringComparison.Ordinal) || state == "idle_stop");
    }

    [Fact]
    public void TheWeekOneOpponentSingsItsNotesThroughItsSoundFont()
    {
        var round = EnterRound("sunny-bounce");
        var opponent = round.mapData!.opPlayer!;
        Assert.True(round.mapData.HasVoicePlayer);
        Assert.True(opponent.SoundFontData!.HasRegions);
        // The font covers the register the opponent sings in, so no octave shift is needed.
        Assert.Equal(0, opponent.SoundFontData.offsetKey);
        Assert.NotNull(round.musicController!.voiceData);
        StepUntil(() => round.gameState == GameState.PLAYING, 600);

        var voice = PianoSoundController.Instance;
        bool sang = false;
        // The loop ends at the first sung note, so the time checked at the end is the moment of
        // that note.
        for (int frame = 0; frame < 60 * 14 && !sang; frame++)
        {
            _host.Step();
            foreach (var obj in voice.soundPool!.inUseObjects)
            {
                var source = obj.GetComponent<VoiceSound>()!.Source;
                // A pooled source may be silent or hold another clip. Comparing references ties
                // the sound to this opponent's own font.
                if (!source.IsPlaying || !ReferenceEquals(source.Clip, opponent.SoundFontClip)) continue;
                sang = true;
                // The limits are about 2^(-3/12) = 0.841 and 2^(3/12) = 1.189, so a note is
                // shifted by at most three semitones from its recorded region.
                Assert.InRange(source.Pitch, 0.84f, 1.19f);
            }
        }

        Assert.True(sang, "the opponent never sang through its sound font");
        // The first sung note is expected between 8.5 and 12 s into the round, which lies within
        // the 14 s searched above.
        Assert.InRange(round.musicController.GetCurrentTimePlay(), 8.5f, 12f);
    }

    protected override void DisposeHost() => _host.Dispose();

    private GameController EnterRound(string songId)
    {
        _host.Start("Boot");
        var level = LevelController.ins!;
        // currentSongId is a position in listSong, not the id string. FindIndex gives -1 for an
        // unknown id, which the next line turns into a readable failure.
        level.currentSongId = level.listSong.FindIndex(song => song.id == songId);
        Assert.True(level.currentSongId >= 0, songId + " is not in the catalogue");
        _host.Scenes.LoadScene(RoundScene.SceneName);
        // The new scene's GameController has to exist before THIS is read, hence one frame first.
        _host.Step();
        var round = GameController.THIS!;
        // mapData and the characters are read by the callers straight away, so the method returns
        // only once the level is loaded.
        StepUntil(() => round.levelLoaded, 120);
        return round;
    }

    /// <summary>
    /// A missing character, animator or controller gives null, so the comparison fails with a clear
    /// mismatch instead of an exception.
    /// </summary>
    private static string? ControllerOf(BeatDuel.Game.Selection.Character? character) => character?.animator?.Controller?.Name;

    private void StepUntil(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        // Stops as soon as the condition holds; if the frames run out first, the assertion fails
        // with the limit in its message.
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
