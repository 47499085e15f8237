/*
 * Writes a stage prefab and its script into a temporary content folder, loads them through a
 * headless host and checks the component that results. It covers the path from JSON fields and a
 * resource reference to a started stage whose runtime events are already built.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Songs.Events;

/// <summary>A stage's event component as a stage prefab writes it: items, tempo list and the script by resource path.</summary>
public sealed class StagePrefabTests : SongTestState
{
    /// <summary>
    /// The "$res" path has no extension and resolves to stage-script.txt. The noteTag keeps a space
    /// after its dashes, matching the tag the script line produces.
    /// </summary>
    private const string StageJson = """
        { "name": "Stage", "components": [ { "type": "DataEventHandler", "fields": {
            "isShakeRotation": true,
            "listBPMChanged": [ { "startTime": 0, "endTime": 999999, "toBpm": 120, "curStepAtEndTime": 999999, "curBeatAtEndTime": 999999 } ],
            "listNoteEvents": [ { "eventType": "DATA_MUSIC_TRIGGER", "noteID": -2, "noteTag": "Screen Shake- 1- 2", "mustHitSection": true,
                                  "triggerType": "Screen_Shake", "delayTime": 0.1, "mappingEventData2List": [ "en", "vi" ] } ],
            "eventLua": { "$res": "maps/stage-script" }
        } } ] }
        """;

    private static readonly string[] TheStageEventComponentLoadsFromAPrefabExpected = new[] { "en", "vi" };

    [Fact]
    public void TheStageEventComponentLoadsFromAPrefab()
    {
        string content = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(content, "maps"));
        File.WriteAllText(Path.Combine(content, "maps", "stage.json"), StageJson);
        File.WriteAllText(Path.Combine(content, "maps", "stage-script.txt"), "if curStep == 8 then\ncameraShake('game', 1, 2)\nend");
        using var host = new HeadlessHost(new EngineOptions { Logger = TestLogger, ContentRoot = content }) { RethrowHookErrors = true };
        // The prefab names its component by type name, so the assembly must be registered before
        // the scene loads it.
        host.Prefabs.Types.RegisterAssembly(typeof(DataEventHandler).Assembly);
        DataEventHandler? stage = null;
        host.Scenes.Register("Round", _ =>
        {
            PrefabLoadResult result = host.Prefabs.Load("maps/stage");
            Assert.True(result.Succeeded, result.Error);
            stage = result.Prefab!.Instantiate().GetComponent<DataEventHandler>();
        });

        host.Start("Round");
        // Nothing here calls the export: starting the component is enough to fill its runtime
        // list.
        host.Step();

        Assert.NotNull(stage);
        Assert.Same(stage, DataEventHandler.ins);
        // The JSON sets isShakeRotation alone; the other two flags show the component's own
        // defaults.
        Assert.True(stage.isShakePostion && stage.isShakeRotation && !stage.isShakeScale);
        NoteEventItem item = Assert.Single(stage.listNoteEvents);
        Assert.Equal((NoteEventType.DATA_MUSIC_TRIGGER, NoteEventTriggerType.Screen_Shake, 0.1f), (item.eventType, item.triggerType, item.delayTime));
        Assert.Equal(TheStageEventComponentLoadsFromAPrefabExpected, item.mappingEventData2List);
        NoteEventData e = Assert.Single(stage.listNoteEventsDataRuntime);
        // The item has no times, so the event comes from the script: step 8 at 120 bpm is 8 *
        // 0.125 = 1 s.
        Assert.Equal(("Screen Shake- 1- 2", 8, 1f), (e.tag, e.curStep, e.startTime));
    }
}
