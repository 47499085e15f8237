/*
 * Runs the built-in tutorial on a headless host and watches what its stage events do to the
 * camera, background, lyric label and stage. The first loop steps through the opening and gathers
 * evidence frame by frame, because each effect may show only briefly. The test then seeks to just
 * before the shake event and watches the stage leave its resting position. Language and notDie are
 * static settings, made before the round scene starts.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>The built-in tutorial played in its round scene: its stage events zoom, pan, sing and shake.</summary>
public sealed class BuiltInStageEventRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public BuiltInStageEventRoundTests() => GameBoot.Prepare(_host);

    [Fact]
    public void TheTutorialsEventsZoomPanShowFrenchLyricsAndShake()
    {
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, "fr");
        GameController.notDie = true;
        _host.Start(RoundScene.SceneName);
        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PLAYING, 600);
        var stage = round.mapData!;
        var events = stage.GetComponent<DataEventHandler>()!;
        Assert.NotEmpty(events.listNoteEventsDataRuntime);
        var lyrics = stage.SceneObject.FindChild("InGameShowText/text")!.GetComponent<Label>()!;
        var lyric = events.listNoteEvents.First(i => i.triggerType == NoteEventTriggerType.Lyric && i.startTimes.Count > 0);
        // The expected text is built from the event's raw colour and entry 3 of its translations,
        // so the test relies on French being at that index and on the colour holding no quotes.
        string french = "<color=#" + lyric.mappingEventData3 + ">" + lyric.mappingEventData2List[3] + "</color>";
        float firstLyric = lyric.startTimes.Min();

        bool zoomed = false, lyricShown = false;
        float leftmost = 0f, rightmost = 0f;
        var clock = round.musicController!;
        for (int frame = 0; frame < 60 * 14 && clock.GetCurrentTimePlay() < firstLyric + 3f; frame++)
        {
            _host.Step();
            // Sizes seen in the first two seconds do not count as a zoom.
            if (clock.GetCurrentTimePlay() > 2f) zoomed |= round.mainCamera!.OrthographicSize < round.mainCameraBaseSize - 0.01f;
            lyricShown |= lyrics.Text == french;
            float x = round.background!.Transform.Position.X;
            leftmost = MathF.Min(leftmost, x);
            rightmost = MathF.Max(rightmost, x);
        }

        Assert.True(zoomed, "no beat zoom");
        Assert.True(lyricShown, "no French lyric: " + lyrics.Text);
        Assert.True(leftmost < -1f && rightmost > 1f, $"the view stayed between {leftmost} and {rightmost}");

        // Jump to just before the break: the stage shakes when it comes.
        var shake = events.listNoteEvents.Single(i => i.triggerType == NoteEventTriggerType.Screen_Shake);
        float at = shake.startTimes[0];
        round.SeekToTime(at - 0.2f);
        // The resting position is read after the seek, so a move made by the seek itself is not
        // taken for a shake.
        var rest = stage.Transform.LocalPosition;
        bool shook = false;
        for (int frame = 0; frame < 40; frame++)
        {
            _host.Step();
            shook |= stage.Transform.LocalPosition != rest;
        }
        Assert.True(shook, "no shake at " + at);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        // The condition is evaluated once more after the loop, so it must be free of side effects;
        // running out of frames fails here.
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
