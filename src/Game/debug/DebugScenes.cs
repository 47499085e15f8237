/*
 * Assembles two debug scenes in code, object by object. Register passes a builder for each under
 * its scene name, so registering creates no objects. Each builder needs a running engine host,
 * adds a camera, puts its components on one tool object, wires them by setting their fields and
 * returns the main controller. A missing character or song does not stop the build; the scene then
 * comes up without it.
 */
using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Debug;

/// <summary>The scenes only a debug run has: the character harness and the beat recorder.</summary>
public static class DebugScenes
{
    public const string TestCharacter = "TestCharacter";
    public const string BeatRecorder = "BeatRecorder";
    public const string TestCharacterResource = "chars/default-hero";
    /// <summary>
    /// Beats per minute: 100 gives one beat every 0.6 s.
    /// </summary>
    public const int HarnessBpm = 100;

    /// <summary>The song the beat recorder plays, by id (--song); none takes the catalogue's first.</summary>
    public static string? beatRecorderSongId { get => SongSlot.Value; set => SongSlot.Value = value; }
    /// <summary>
    /// Starts as null, which means the first catalogue song and no whole-song recording.
    /// </summary>
    private static readonly HostSlot<string?> SongSlot = new(static () => null);

    /// <summary>
    /// Nothing ties this list to Register, so a new scene has to be added in both places.
    /// </summary>
    public static readonly string[] Names = [TestCharacter, BeatRecorder];

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, TestCharacter, _ => BuildTestCharacter());
        GameScenes.Add(scenes, BeatRecorder, _ => BuildBeatRecorder());
    }

    /// <summary>
    /// Throws before any object is created when no host is running.
    /// </summary>
    public static TestCharacterController BuildTestCharacter()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        new SceneObject("Main Camera").AddComponent<Camera2D>().OrthographicSize = 5f;
        // A failed load is only logged: the canvas, ticker and controller are still built.
        var character = host.Prefabs.Instantiate(TestCharacterResource);
        if (character == null) Log.Error("Test character did not load :: " + TestCharacterResource);
        else character.Transform.LocalPosition = new Vector2(0f, -2f);

        var canvas = WorldCanvas("TestCharacterCanvas");
        ScreenLayout.Label(canvas, "Keys", "0 hold  1 sing  2 miss  arrows lanes  space jump", 40f, new Vector2(0, 820), new Vector2(1000, 120));
        var harness = new SceneObject("TestCharacter");
        harness.AddComponent<BPMTick>().bpm = HarnessBpm;
        harness.AddComponent<LoadingEnd>();
        var controller = harness.AddComponent<TestCharacterController>();
        // Null when the prefab did not load or holds no Character.
        controller.character = character?.GetComponentInChildren<Character>();
        return controller;
    }

    public static DNBGenerateDataController BuildBeatRecorder()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        new SceneObject("Main Camera").AddComponent<Camera2D>().OrthographicSize = 5f;
        var level = LevelController.ins;
        // A given id is looked up with no fallback, so an unknown one does not turn into the first
        // song. Without an id, an empty catalogue or a missing LevelController gives null, as the
        // count test is then false.
        var song = beatRecorderSongId != null ? level?.GetSong(beatRecorderSongId) : level?.listSong.Count > 0 ? level.listSong[0] : null;

        var tool = new SceneObject("BeatRecorder");
        tool.AddComponent<LoadingEnd>();
        var detector = tool.AddComponent<AudioProcessor>();
        var recorder = tool.AddComponent<DNBGenerateDataController>();
        // Without a song these become empty text, never null, and the title below says "no song".
        recorder.songID = song?.id ?? "";
        recorder.songName = song?.songName ?? "";
        recorder.singer = song?.singer ?? "";
        recorder.audioSource = host.Audio.CreateSource(host.Audio.Music);
        recorder.audioProcessor = detector;
        // The detector must analyse the very source the recorder holds, so the source is created
        // first and shared.
        detector.source = recorder.audioSource;

        var lines = new SceneObject("Spectrum").AddComponent<SpectrumLines>();
        lines.Transform.LocalPosition = new Vector2(-2.4f, -3f);
        recorder.spectrumLines = lines;

        var screen = tool.AddComponent<BeatRecorderScreen>();
        screen.recorder = recorder;
        // Follows whether an id was given, not whether the song was found.
        screen.recordWholeSong = beatRecorderSongId != null;
        // A file id of "abc" loads "Music/abc_Inst"; with no song the clip is left unset.
        if (song != null) screen.clip = host.Resources.Load<AudioClip>("Music/" + song.GetFileId() + "_Inst");

        var canvas = WorldCanvas("BeatRecorderCanvas");
        ScreenLayout.Label(canvas, "Title", "Beat recorder :: " + (song?.songName ?? "no song"), 52f, new Vector2(0, 800), new Vector2(1000, 100));
        screen.statusText = ScreenLayout.Label(canvas, "Status", "", 40f, new Vector2(0, 680), new Vector2(1000, 100));
        // Both buttons call the recorder directly; the screen component is not in between.
        ScreenLayout.Button(canvas, "Start", "Start", new Vector2(-250, 500), recorder.StartGenerateData);
        ScreenLayout.Button(canvas, "Finish", "Finish", new Vector2(250, 500), recorder.FinishGenerateData);
        return recorder;
    }

    // A canvas without a backdrop: the character and the spectrum are drawn in the world behind it.
    private static Engine.UI.UIRect WorldCanvas(string name) => Engine.UI.Canvas.Create(name, Engine.UI.Canvas.PortraitReference).RootRect;

    /// <summary>Ends the loading overlay when a debug screen starts, as every screen does.</summary>
    private sealed class LoadingEnd : Component
    {
        /// <summary>
        /// The check lets the scene also start when no loading overlay is up.
        /// </summary>
        protected override void OnSceneStart()
        {
            var overlay = Core.SceneFlow.SceneLoading.Instance;
            if (overlay.IsShowing) overlay.EndLoading();
        }
    }
}
