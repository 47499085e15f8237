using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>
/// A round on a test stage with what the stage events act on: the player on the right with a camera focus
/// point, the opponent on the left, a second opponent waiting to be swapped in, the stage's event component
/// (position and rotation shakes) and a lyric display that shows its text at once and keeps it. At 120 bpm
/// one beat is half a second.
/// </summary>
public abstract class StageEventRoundTest : RoundSceneTest<GameController>
{
    protected const float Beat = 0.5f;

    private const string EventStage = """
    {
      "name": "test",
      "components": [
        { "type": "MapData", "fields": {
          "myPlayer": { "$ref": "hero", "component": "Character" },
          "opPlayer": { "$ref": "rival", "component": "Character" },
          "opPlayers": [ { "$ref": "rival", "component": "Character" }, { "$ref": "monster", "component": "Character" } ],
          "listTick": [ { "$ref": "hero" }, { "$ref": "rival" }, { "$ref": "beats" } ],
          "musicInst": "Music/test_Inst",
          "musicVoice": "Music/test_Voices",
          "noteDatas": [ { "$res": "Level/test" } ]
        } },
        { "type": "DataEventHandler", "fields": { "isShakePostion": true, "isShakeRotation": true, "isShakeScale": false,
          "listNoteEvents": STAGE_EVENTS } }
      ],
      "children": [
        { "name": "hero", "position": [2.6, -2.4], "components": [ { "type": "Character", "fields": { "focusCameraTranform": { "$ref": "hero/focus" } } } ],
          "children": [ { "name": "focus", "position": [0.4, 1.4] } ] },
        { "name": "rival", "position": [-2.6, -2.4], "components": [ { "type": "Character" } ] },
        { "name": "monster", "active": false, "position": [-2.6, -2.4], "components": [ { "type": "Character" } ] },
        { "name": "beats", "components": [ { "type": "BeatRecorder" } ] },
        { "name": "InGameShowText", "components": [
          { "type": "UIRect" },
          { "type": "Label", "fields": { "Text": "" } },
          { "type": "TextAnimation", "fields": { "textUI": { "$ref": "InGameShowText", "component": "Label" },
            "isPlayAnimation": false, "autoHideWhenFinish": false } }
        ] }
      ]
    }
    """;

    /// <summary>A test stage whose event component carries the given authored items (a JSON array).</summary>
    protected StageEventRoundTest(double songSeconds = 8, string stageEvents = "[]")
        : base(songSeconds)
    {
        WriteText("maps/test.json", EventStage.Replace("STAGE_EVENTS", stageEvents, StringComparison.Ordinal));
        // Bare note templates: the notes' places and times matter here, not their looks.
        WriteText(GameController.DefaultShortNoteTemplate + ".json", """{ "name": "shortNote", "components": [ { "type": "BoxBase" } ] }""");
        WriteText(GameController.DefaultLongNoteTemplate + ".json", """{ "name": "longNote", "components": [ { "type": "BoxBase" } ] }""");
    }

    protected MapData Stage => Round.mapData!;

    protected SceneObject View => Round.background!;

    /// <summary>Plays the round and lets the first start's camera zoom settle.</summary>
    protected void PlayAndSettle()
    {
        PlayRound();
        Host.StepSeconds(1.5);
    }

    protected static NoteEventItem Item(NoteEventTriggerType type, string a1 = "", string a2 = "", string a3 = "", string tag = "") =>
        new()
        {
            eventType = NoteEventType.DATA_MUSIC_TRIGGER,
            noteID = Game.Songs.EventHandler.ID_FOR_ALL_NOTE,
            noteTag = tag,
            triggerType = type,
            mappingEventData1 = a1,
            mappingEventData2 = a2,
            mappingEventData3 = a3,
        };
}
