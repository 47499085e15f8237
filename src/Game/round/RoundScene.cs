using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Modes.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// Lays out the round scene "Game": the camera, the stage's parent, the notes container with the lanes'
/// spawn points and the play area's lines, the song clock with its player and the analyser of its music, the HUD with the word puzzle and the common popup,
/// the registry of timed stage triggers, the in-song event bus and the round controller that ties them together.
/// </summary>
public static class RoundScene
{
    public const string SceneName = SceneController.SCENE_GAME;

    /// <summary>Lanes left, down, up, right, centred on the stage.</summary>
    public static readonly float[] LaneX = [-1.65f, -0.55f, 0.55f, 1.65f];

    public const float SpawnY = 6.5f;
    public const float BottomY = -6f;
    public const float TopY = 6f;

    public static GameController Build() => Build<GameController>();

    /// <summary>The same layout around a round controller of a side mode's own kind.</summary>
    public static TRound Build<TRound>() where TRound : GameController, new() => Build<TRound, MusicController>();

    /// <summary>The same layout with a side mode's own song clock too.</summary>
    public static TRound Build<TRound, TClock>() where TRound : GameController, new() where TClock : MusicController, new() =>
        Build<TRound, TClock, GameUI, HealthBar>(Canvas.PortraitReference);

    /// <summary>The same layout with a side mode's own song clock, HUD and health bar.</summary>
    public static TRound Build<TRound, TClock, THud, TBar>()
        where TRound : GameController, new() where TClock : MusicController, new() where THud : GameUI, new() where TBar : HealthBar, new() =>
        Build<TRound, TClock, THud, TBar>(Canvas.PortraitReference);

    /// <summary>The same layout with the HUD laid out for a reference size of its own (a landscape round).</summary>
    public static TRound Build<TRound>(Vector2 canvasReference) where TRound : GameController, new() =>
        Build<TRound, MusicController, GameUI, HealthBar>(canvasReference);

    private static TRound Build<TRound, TClock, THud, TBar>(Vector2 canvasReference)
        where TRound : GameController, new() where TClock : MusicController, new() where THud : GameUI, new() where TBar : HealthBar, new()
    {
        // Ahead of the round's objects, so the round's components find the statics when they wake; a round
        // started on its own (the --scene option) still needs the song catalogue and the current song.
        GameScenes.PlaceSceneBasics();

        new SceneObject("GameStatic").AddComponent<GameStatic>();
        var camera = new SceneObject("Main Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        var background = new SceneObject("Background");

        var notes = new SceneObject("Notes");
        var spawnPoints = new Transform?[LaneX.Length];
        for (int i = 0; i < LaneX.Length; i++)
        {
            var lane = new SceneObject("Lane" + i);
            lane.Transform.LocalPosition = new Vector2(LaneX[i], SpawnY);
            spawnPoints[i] = lane.Transform;
        }
        var bottom = new SceneObject("Bottom");
        bottom.Transform.LocalPosition = new Vector2(0f, BottomY);
        var top = new SceneObject("Top");
        top.Transform.LocalPosition = new Vector2(0f, TopY);

        var clockObject = new SceneObject("MusicController");
        var player = clockObject.AddComponent<MusicPlayer>();
        var clock = clockObject.AddComponent<TClock>();
        clock.musicPlayer = player;
        // The analyser of the round's music that stage effects listen to; it rests while nothing listens.
        new SceneObject("AudioProcessor").AddComponent<AudioProcessor>().musicPlayer = player;

        var canvas = Canvas.Create("GameCanvas", canvasReference);
        var hud = GameHud.Build<THud, TBar>(canvas);
        TapAreaGroupButton.Build(canvas.RootRect);
        Debug.FpsCounter.Build(canvas.RootRect);
        if (Debug.DebugTools.enabled) Debug.InGameDebugLayout.Build(canvas.RootRect, canvasReference.Y);
        new SceneObject("PreGameOverController").AddComponent<PreGameOverController>();
        // Closed until the stage opens it.
        TextGameLayout.Build(canvas.RootRect, canvas.Host);
        CommonPopupLayout.Build(canvas.RootRect).container?.SetActive(false);
        // Lists nothing: the round moves its hit line above the banner itself.
        BannerArea.Create(canvas.RootRect);

        new SceneObject("TimeMusicTriggerManager").AddComponent<TimeMusicTriggerManager>();
        // The in-song event bus: notes and the stage's timed events meet the stage author's items here.
        new SceneObject("EventHandler").AddComponent<Songs.EventHandler>();

        // The scene is built for the round the level controller is starting.
        Progression.InRound.LuckyItemCollection.Place(Songs.LevelController.ins?.gameMode ?? Songs.LevelController.GameMode.FreePlay);

        var round = new SceneObject("GameController").AddComponent<TRound>();
        round.mainCamera = camera;
        round.background = background;
        round.boxsContainer = notes;
        round.defaulBoxPos = spawnPoints;
        round.bottom1Transform = bottom.Transform;
        round.topTransform = top.Transform;
        round.musicController = clock;
        round.gameUI = hud;
        round.healthBar = hud.HealthBarOf();
        round.timeBar = hud.SceneObject.GetComponentInChildren<MusicTimeBar>(includeInactive: true);
        return round;
    }
}
