/*
 * Plays whole rounds from short written charts and checks what judging leads to: result counts,
 * the voice track's volume, the judgement display, bus events and the hit callback. A chart must
 * be written before the round is entered, since the round loads it. Tests then step to a song
 * time, press keys where needed, and read the round's state or its final RoundResult. Sections
 * marked true hold the player's notes and those marked false the opponent's.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using Bus = BeatDuel.Game.Songs.EventHandler;
using Section = BeatDuel.Game.Tests.Songs.ChartText.Section;

namespace BeatDuel.Game.Tests.Round;

public sealed class NoteJudgingTests : NoteRoundTest
{
    /// <summary>
    /// Entries are [ms, lane, hold ms]: four short notes and one 600 ms hold, five notes in all,
    /// which is the total the results below expect.
    /// </summary>
    private const string MixedChart = "[1000,0,0],[1500,1,0],[2000,2,600],[3000,3,0],[3500,0,0]";

    [Fact]
    public void ARoundThatPlaysItselfHitsEverySpawnedPlayerNotePerfectAndScoresNothing()
    {
        Chart(new Section(true, MixedChart), new Section(false, "[4500,1,0],[5000,2,400]"));
        PlayRound(round => LevelController.ins!.isBotPlay = true);
        RoundResult result = PlayToTheEnd();

        // The two opponent notes are left out of both counts, and a bot's five perfects still
        // leave the score at 0.
        Assert.Equal(5, result.Notes);
        Assert.Equal(5, result.ChartNotes);
        Assert.Equal((5, 0, 0, 0, 0), (result.Perfect, result.Good, result.Cool, result.Bad, result.Miss));
        Assert.Equal(5, result.MaxCombo);
        Assert.Equal(100m, result.Accuracy);
        Assert.Equal(0, result.Score);
    }

    [Fact]
    public void ARoundWithoutInputMissesEverySpawnedPlayerNote()
    {
        Chart(new Section(true, MixedChart), new Section(false, "[4500,1,0]"));
        PlayRound();
        var voice = Round.musicController!.musicPlayer!.voiceSource!;
        // 4.2 s lies after the last player note (3.5 s) has been missed and before the opponent's
        // at 4.5 s, the one span where the voice must be silent.
        StepToSongTime(4.2f);
        Assert.Equal(0f, voice.Volume); // a miss quiets the singing
        StepToSongTime(4.6f);
        Assert.Equal(1f, voice.Volume); // and any hit, the opponent's too, brings it back
        RoundResult result = PlayToTheEnd();

        Assert.Equal(5, result.Notes);
        Assert.Equal(5, result.Miss);
        Assert.Equal(0, result.Perfect + result.Good + result.Cool + result.Bad);
        Assert.Equal(0, Round.combo);
        Assert.Equal(0m, result.Accuracy);
    }

    [Fact]
    public void TheJudgementShowsGradeComboAndOffset()
    {
        Chart("[2000,1,0],[2500,1,0]");
        PlayRound();
        StepToJustBefore(2f);
        Press(Key.F);
        // The key has to come up first so that the second Press is a new key-down.
        Release(Key.F);
        StepToJustBefore(2.5f);
        Press(Key.F);

        var shown = Round.textTouchEffPool!.inUseObjects.Select(o => o.GetComponent<TextScoreBonusEffect>()!).ToList();
        Assert.Equal(2, shown.Count);
        TextScoreBonusEffect latest = shown[^1];
        Assert.True(latest.gTextPerfect!.ActiveSelf);
        // The digits run from the highest place to the lowest, so index 2 holds the ones and index
        // 0 the hundreds.
        Assert.Same(latest.numSpritesSource[2], latest.numSprites[2]!.Sprite); // combo 2 reads 002
        Assert.Same(latest.numSpritesSource[0], latest.numSprites[0]!.Sprite);
        Assert.EndsWith("ms", latest.mainText!.Text);
        // The last two characters, the unit, are cut off before parsing. A press aimed by
        // StepToJustBefore may be off by up to one frame, 16.7 ms either way.
        float offsetMs = float.Parse(latest.mainText.Text![..^2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(offsetMs, -1000f / 60f, 1000f / 60f);
        Assert.Equal(122, latest.gTextPerfect.GetComponent<Engine.Graphics.SpriteRenderer>()!.SortingOrder);

        // Both judgements were still in use half a second after the first; 1.2 s later both must
        // be back in the pool.
        Host.StepSeconds(1.2);
        Assert.Empty(Round.textTouchEffPool.inUseObjects);
    }

    [Fact]
    public void NotesOfferTheirSpawnHitAndMissToTheBus()
    {
        Chart("[1500,1,0],[2000,2,0],[2500,3,0]");
        var raised = new List<string>();
        EnterRound(prepare: round =>
        {
            // The bus has to be in the scene before the round starts, so it is added in the
            // prepare step. Each item listens for one event type on one lane, which gives three
            // notes three separate fates.
            var bus = new SceneObject("Bus").AddComponent<Bus>();
            foreach (var (type, lane) in new[] { (NoteEventType.GENERATE_NOTE, 1), (NoteEventType.TOUCHED_NOTE, 2), (NoteEventType.MISS_NOTE, 3) })
            {
                var item = new NoteEventItem { name = type + " " + lane, eventType = type, noteID = lane, noteTag = "", mustHitSection = true, ignoreGenerateNote = true };
                item.onTrigger.Add(() => raised.Add(item.name));
                bus.noteEvents.Add(item);
            }
        });
        // EnterRound is used here in place of PlayRound, so the test waits for play to begin
        // itself.
        StepUntil(() => Round.gameState == GameState.PLAYING);
        StepToJustBefore(2f);
        Press(Key.J);
        StepToSongTime(3.2f);

        Assert.Equal(["GENERATE_NOTE 1", "TOUCHED_NOTE 2", "MISS_NOTE 3"], raised);
        Assert.Null(NoteAt(1.5f)); // taken over: never spawned
        Assert.Equal(0, Round.missCount); // the miss was taken over too
        Assert.Equal(1, Round.perfectCount); // a taken-over hit still grades
    }

    [Fact]
    public void EveryHitOfEitherSideIsAnnounced()
    {
        Chart(new Section(true, "[2000,1,0]"), new Section(false, "[3000,2,0]"));
        var touched = new List<bool>();
        PlayRound(round => round.onTouchBox += note => touched.Add(note.isOpponent));
        StepToJustBefore(2f);
        Press(Key.F);
        // The opponent's note at 3 s needs no key press to be hit, so it is announced second.
        StepToSongTime(3.1f);
        Assert.Equal([false, true], touched);
    }
}
