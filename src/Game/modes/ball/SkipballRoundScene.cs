using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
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
        generator.platformTemplate = PlatformTemplate("Platform", templates.Transform, view, art, generator.platformMaterial, moving: false);
        generator.movingPlatformTemplate = PlatformTemplate("MovingPlatform", templates.Transform, view, art, generator.platformMaterial, moving: true);
        generator.stripTemplate = StripTemplate(templates.Transform, view, tile, generator.stripMaterial);

        var manager = boardObject.AddComponent<SkipballGameManager>();
        manager.gameController = round;
        manager.levelGenerator = generator;
        manager.gameTheme = theme;
        manager.view = view;
        manager.ringTemplate = RingTemplate(templates.Transform, view, BoardArt.Ring(art));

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

    private static SceneObject PlatformTemplate(string name, Transform parent, TrackView view, Engine.Content.ResourceRegistry art, BoardMaterial material, bool moving)
    {
        var top = Body(name, parent, BoardArt.PlatformTop(art), view, lying: true, bias: 2);
        top.material = material;
        top.size = new Vector2(Platform.HalfWidth * 2f, Platform.HalfDepth * 2f);
        var platform = top.AddComponent<Platform>();
        platform.body = top;
        var arrow = Body("Arrow", top.Transform, null, view, lying: false, bias: 3);
        arrow.anchor = top;
        arrow.offset = new Vector3(0f, 0.23f, 0f);
        arrow.size = new Vector2(0.8f, 0.8f);
        platform.sprite = arrow.spriteRenderer;
        if (moving)
        {
            top.SceneObject.Tag = "Moving";
            var loop = top.AddComponent<MovingLoop>();
            loop.range = 4f;
            loop.speed = 1.6f;
        }
        return top.SceneObject;
    }

    private static SceneObject StripTemplate(Transform parent, TrackView view, Sprite tile, BoardMaterial material)
    {
        var strip = Body("Strip", parent, tile, view, lying: true, bias: 1);
        strip.material = material;
        strip.alpha = 0f;
        var platform = strip.AddComponent<Platform>();
        platform.body = strip;
        platform.meshRenderer = strip.spriteRenderer;
        return strip.SceneObject;
    }

    private static SceneObject RingTemplate(Transform parent, TrackView view, Sprite sprite)
    {
        var ring = Body("Ring", parent, sprite, view, lying: true, bias: 5);
        ring.AddComponent<RoundRingEffect>().body = ring;
        return ring.SceneObject;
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
