using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// Lays out the ball round scene: the round scene around the ball's controller and song clock, the stage
/// raised into the view above the board (seen through a mask), and the board: the track view, the road, the
/// ball, the platform generator with its pools, the theme and the board manager.
/// </summary>
public static class SkipballRoundScene
{
    public const string SceneName = SceneController.SCENE_GAME_SKIPBALL;

    /// <summary>Where the stage's middle sits, above the board.</summary>
    public static readonly Vector2 StageViewCentre = new(0f, 2.6f);

    private const int RoadTiles = 26;

    public const string PlatformPrefab = "Prefabs/Skipball/Platform";
    public const string MovingPlatformPrefab = "Prefabs/Skipball/MovingPlatform";
    public const string StripPrefab = "Prefabs/Skipball/Strip";
    public const string RingPrefab = "Prefabs/Skipball/Ring";

    private static readonly Vector3 ArrowLift = new(0f, 0.23f, 0f);

    public static SkipballGameController Build() => Build<SkipballGameController>();

    /// <summary>The ball challenge round "GameChallengeSkipball": the same scene with the challenge's handler and live conditions.</summary>
    public static SkipballChallengeGameController BuildChallenge()
    {
        var round = Build<SkipballChallengeGameController>();
        Progression.Challenges.ChallengeScenes.PlaceChallengeRules(round.GoToModeSelect);
        return round;
    }

    /// <summary>The same scene around a controller of a kind of its own (the challenge round's).</summary>
    public static TRound Build<TRound>() where TRound : SkipballGameController, new()
    {
        var round = RoundScene.Build<TRound, SkipballMusicController>();
        var stageView = new SceneObject("StageView");
        stageView.Transform.LocalPosition = StageViewCentre;
        round.background?.Transform.SetParent(stageView.Transform);
        round.stageView = stageView.Transform;
        round.board = BuildBoard(round);
        return round;
    }

    public static SkipballGameManager BuildBoard(SkipballGameController round)
    {
        var art = round.Host.Resources;
        var boardObject = new SceneObject("Board");
        var view = boardObject.AddComponent<TrackView>();
        PlaceStageMask(view);

        var theme = boardObject.AddComponent<GameTheme>();
        var roadMaterial = new BoardMaterial { color = new Color(0.3f, 0.3f, 0.3f, 0.4f) };
        theme.roadShaderList.Add(roadMaterial);
        var road = boardObject.AddComponent<RoadView>();
        road.view = view;
        var tile = BoardArt.Tile(art);
        for (int i = 0; i < RoadTiles; i++)
        {
            var piece = Body("Road" + i, boardObject.Transform, tile, view, lying: true, bias: -1000);
            piece.material = roadMaterial;
            road.tiles.Add(piece);
        }

        var generator = boardObject.AddComponent<LevelGenerator>();
        generator.gameController = round;
        theme.platformShaderList.Add(generator.platformMaterial);
        generator.stripMaterial.color = new Color(1f, 0.25f, 0.25f, 1f);
        var templates = new SceneObject("Templates");
        templates.Transform.SetParent(boardObject.Transform);
        templates.SetActive(false);
        generator.platformTemplate = Piece(PlatformPrefab, templates.Transform, view, generator.platformMaterial);
        generator.movingPlatformTemplate = Piece(MovingPlatformPrefab, templates.Transform, view, generator.platformMaterial);
        generator.stripTemplate = Piece(StripPrefab, templates.Transform, view, generator.stripMaterial);

        var manager = boardObject.AddComponent<SkipballGameManager>();
        manager.gameController = round;
        manager.levelGenerator = generator;
        manager.gameTheme = theme;
        manager.view = view;
        manager.ringTemplate = Piece(RingPrefab, templates.Transform, view, null);
        // Platforms, strips and rings come and go with every landing: their copies wait in pools of their own.
        generator.platformPool = Pool.Create("PlatformPool", generator.platformTemplate, boardObject.Transform);
        generator.movingPlatformPool = Pool.Create("MovingPlatformPool", generator.movingPlatformTemplate, boardObject.Transform);
        generator.platformBackPool = Pool.Create("StripPool", generator.stripTemplate, boardObject.Transform);
        manager.roundRingPool = Pool.Create("RingPool", manager.ringTemplate, boardObject.Transform);

        var playerObject = new SceneObject("Player");
        playerObject.Transform.SetParent(boardObject.Transform);
        var player = playerObject.AddComponent<Player>();
        player.gameController = round;
        player.levelGenerator = generator;
        player.mainCamera = round.mainCamera;
        player.view = view;
        var ballSprite = BoardArt.Ball(art);
        var ball = Body("Ball", playerObject.Transform, ballSprite, view, lying: false, bias: 6);
        ball.material = new BoardMaterial { color = new Color(1f, 0.97f, 0.9f, 1f) };
        player.jumpingPart = ball;
        var shadow = Body("Shadow", playerObject.Transform, ballSprite, view, lying: true, bias: 1);
        shadow.anchor = ball;
        shadow.material = new BoardMaterial { color = new Color(0f, 0f, 0f, 0.35f) };
        shadow.size = new Vector2(0.9f, 0.9f);
        playerObject.AddComponent<BallShadow>().Attach(ball, shadow);
        var burst = Body("HitEffect", playerObject.Transform, BoardArt.Ring(art), view, lying: true, bias: 4);
        burst.material = new BoardMaterial { color = Color.White };
        burst.SceneObject.SetActive(false);
        player.hitEffect = burst;

        generator.player = player;
        manager.player = player;
        return manager;
    }

    /// <summary>The stage shows only above the horizon.</summary>
    private static void PlaceStageMask(TrackView view)
    {
        const float width = 40f;
        const float height = 20f;
        var mask = new SceneObject("StageMask").AddComponent<SpriteMask>();
        mask.Sprite = Sprite.FromTexture(Texture.Solid(1, 1, Color.White, "StageMask"), pixelsPerUnit: 1f);
        mask.Transform.LocalScale = new Vector2(width, height);
        mask.Transform.LocalPosition = new Vector2(0f, view.horizonY + height / 2f);
    }

    /// <summary>
    /// A board piece's template from the mode's prefabs, kept under the inactive templates: its pieces see the
    /// track through the view, the root drawn with the material. None, with a log line, when it does not load.
    /// </summary>
    private static SceneObject? Piece(string path, Transform parent, TrackView view, BoardMaterial? material)
    {
        var loaded = parent.SceneObject.Scene?.Host.Prefabs.Load(path) ?? Engine.Hosting.EngineHost.Current!.Prefabs.Load(path);
        if (!loaded.Succeeded)
        {
            Log.Error("A ball board piece can not be loaded :: " + loaded.Error);
            return null;
        }
        var piece = loaded.Prefab!.Instantiate(parent);
        var bodies = new List<TrackBody>();
        piece.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            body.view = view;
            // An arrow stands just above its platform.
            if (body.anchor != null) body.offset = ArrowLift;
        }
        if (material != null && piece.GetComponent<TrackBody>() is { } root) root.material = material;
        return piece;
    }

    private static TrackBody Body(string name, Transform parent, Sprite? sprite, TrackView view, bool lying, int bias)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        var body = obj.AddComponent<TrackBody>();
        body.spriteRenderer = renderer;
        body.view = view;
        body.lying = lying;
        body.orderBias = bias;
        return body;
    }
}
