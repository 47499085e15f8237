/*
 * Builds the objects of the ball round in code and wires their references by hand. Control enters
 * through Build or BuildChallenge: the shared round scene comes first, then the raised stage view,
 * then BuildBoard, and last PlaceCompanions, which reads the board's theme, view and player and so
 * can't run before them. Board pieces share one TrackView, and BoardMaterial objects are shared
 * between pieces and the theme, so one colour change reaches many pieces. Piece loads prefab
 * templates that feed the pools, while Body makes single pieces from a sprite.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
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

    /// <summary>
    /// The road is a fixed set of tile bodies made once in BuildBoard and handed to RoadView; none
    /// are added later here.
    /// </summary>
    private const int RoadTiles = 26;

    /// <summary>
    /// The four paths are loaded through Piece while the board is built. A path that fails to load
    /// leaves its template null and logs an error, and building goes on.
    /// </summary>
    public const string PlatformPrefab = "Prefabs/Skipball/Platform";
    public const string MovingPlatformPrefab = "Prefabs/Skipball/MovingPlatform";
    public const string StripPrefab = "Prefabs/Skipball/Strip";
    public const string RingPrefab = "Prefabs/Skipball/Ring";

    /// <summary>
    /// Offset in track space, 0.23 up the Y axis, that Piece gives to prefab bodies which have an
    /// anchor.
    /// </summary>
    private static readonly Vector3 ArrowLift = new(0f, 0.23f, 0f);

    public static SkipballGameController Build() => Build<SkipballGameController>();

    /// <summary>The ball challenge round "GameChallengeSkipball": the same scene with the challenge's handler and live conditions.</summary>
    public static SkipballChallengeGameController BuildChallenge()
    {
        // The generic Build finishes the whole scene first, because the challenge rules are handed
        // a method of the finished round to call.
        var round = Build<SkipballChallengeGameController>();
        Progression.Challenges.ChallengeScenes.PlaceChallengeRules(round.GoToModeSelect);
        return round;
    }

    /// <summary>The same scene around a controller of a kind of its own (the challenge round's).</summary>
    public static TRound Build<TRound>() where TRound : SkipballGameController, new()
    {
        // The order matters: the shared scene creates the round whose host, camera and background
        // the later steps read, and the companions need the finished board. The new() constraint
        // lets the shared builder create the controller of the requested type.
        var round = RoundScene.Build<TRound, SkipballMusicController>();
        var stageView = new SceneObject("StageView");
        stageView.Transform.LocalPosition = StageViewCentre;
        // The background hangs under the stage view, so moving that one object moves the stage. A
        // round without a background skips this step.
        round.background?.Transform.SetParent(stageView.Transform);
        round.stageView = stageView.Transform;
        round.board = BuildBoard(round);
        PlaceCompanions(round, round.board);
        return round;
    }

    public const string StarSprite = "Sprites/ui/selection:star";
    /// <summary>
    /// Used both for the bar's drawn width and for hud.progressWidth, and for placing the star
    /// slots, so the three stay in step when it changes.
    /// </summary>
    private const float BarWidth = 800f;
    private static readonly Color StarOff = new(1f, 1f, 1f, 0.25f);
    private static readonly Color StarOn = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>
    /// The board's companions: the backdrop and its particles (both recoloured by the theme), the ball's
    /// colour, the best score, the mode's own HUD above the board and its binding, with the board's stars.
    /// </summary>
    public static void PlaceCompanions(SkipballGameController round, SkipballGameManager board)
    {
        var art = round.Host.Resources;
        // The theme and view must already be set on the board, as BuildBoard does; a board made
        // another way would fail here on null.
        var theme = board.gameTheme!;
        var view = board.view!;

        // Drawn dark, so the theme colour tints it without drowning the platforms.
        var backdrop = new SceneObject("Backdrop");
        var backdropPicture = backdrop.AddComponent<SpriteRenderer>();
        // One pixel at one pixel per unit makes a sprite one unit wide, so the scale below is
        // directly its size: 40 by 20 units.
        backdropPicture.Sprite = Sprite.FromTexture(Texture.Solid(1, 1, new Color(0.3f, 0.3f, 0.3f, 1f), "Backdrop"), pixelsPerUnit: 1f);
        backdropPicture.SortingOrder = -5000;
        backdrop.Transform.LocalScale = new Vector2(40f, 20f);
        // Half the height of 20 is taken off, which puts the top edge exactly on the horizon.
        // Changing the height in the scale means changing this 10 too.
        backdrop.Transform.LocalPosition = new Vector2(0f, view.horizonY - 10f);
        theme.bgList.Add(backdrop);

        // Filled before it wakes: the choice is made as it wakes.
        var particlesObject = new SceneObject("Particles");
        particlesObject.SetActive(false);
        var particles = particlesObject.AddComponent<RadomParticles>();
        particles.Transform.LocalPosition = new Vector2(0f, view.horizonY - 4f);
        var dot = BoardArt.Ball(art);
        // The three differ in direction, spread and gravity: 90 degrees with a pull up of 0.2, any
        // direction with no pull, and 270 degrees with a pull down of 0.3.
        particles.gos.Add(Emitter("Rising", particles.Transform, dot, 90f, 40f, new Vector2(0f, 0.2f), 0.12f));
        particles.gos.Add(Emitter("Drifting", particles.Transform, dot, 0f, 180f, Vector2.Zero, 0.08f));
        particles.gos.Add(Emitter("Falling", particles.Transform, dot, 270f, 30f, new Vector2(0f, -0.3f), 0.1f));
        // The theme gets all three emitters, whichever is chosen, so it needn't know the choice.
        foreach (var kind in particles.gos) theme.bgList.Add(kind);
        particlesObject.SetActive(true);

        var player = board.player!;
        // Star collects only while the player object carries this tag; without it, its frame step
        // returns early and the stars are neither collected nor lost.
        player.SceneObject.Tag = Star.PlayerTag;
        var ballColour = player.SceneObject.AddComponent<ChangeMaterialColor>();
        // Takes the material object BuildBoard gave the ball, so that must be assigned before this
        // point. The shadow and the hit effect have materials of their own and keep their colours.
        ballColour.targetMaterial = player.jumpingPart?.material;
        ballColour.colors.AddRange([new Color(1f, 0.97f, 0.9f, 1f), new Color(1f, 0.95f, 0.6f, 1f), new Color(0.75f, 0.95f, 1f, 1f), new Color(1f, 0.8f, 0.9f, 1f)]);

        new SceneObject("SavingHandler").AddComponent<SavingHandler>();

        var binding = new SceneObject("SkipballHud").AddComponent<SkipballHudBinding>();
        binding.round = round;
        binding.ballColour = ballColour;
        binding.hud = BuildHud(round, art.Load<Sprite>(StarSprite));
        var starPicture = art.Load<Sprite>(StarSprite);
        // One board star is made per entry of StarShares, in the same order as the HUD's slots, so
        // index i means the same star in both.
        for (int i = 0; i < SkipballHudBinding.StarShares.Length; i++) binding.stars.Add(BoardStar(i, board.Transform, starPicture, view));
    }

    /// <summary>
    /// Makes one particle kind under the parent, differing only in the arguments. It is returned
    /// inactive, so it shows nothing until something activates it.
    /// </summary>
    private static SceneObject Emitter(string name, Transform parent, Sprite sprite, float direction, float spread, Vector2 gravity, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = Vector2.Zero;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.MaxParticles = 60;
        // At 12 a second and at most 4 s of life, about 48 particles live at once, which stays
        // under the cap of 60. Raising the rate or lifetime needs a higher cap.
        emitter.EmissionRate = 12f;
        emitter.LifetimeMin = 2f;
        emitter.LifetimeMax = 4f;
        emitter.SpeedMin = 0.3f;
        emitter.SpeedMax = 0.9f;
        emitter.Direction = direction;
        emitter.Spread = spread;
        emitter.ShapeRadius = 5f;
        emitter.Gravity = gravity;
        emitter.StartSize = size;
        // Particles shrink to 40% while fading to transparent: a start size of 0.12 ends at 0.048.
        emitter.EndSize = size * 0.4f;
        emitter.EndColor = new Color(1f, 1f, 1f, 0f);
        emitter.SortingOrder = -4000;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Makes a star and, beside it, the template of its collected effect. Both are children of the
    /// board and not of each other, so hiding the star's picture leaves the effect alone.
    /// </summary>
    private static Star BoardStar(int index, Transform board, Sprite? picture, TrackView view)
    {
        var obj = new SceneObject("Star" + index);
        obj.Transform.SetParent(board);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Color = StarOn;
        var body = obj.AddComponent<TrackBody>();
        body.spriteRenderer = renderer;
        body.view = view;
        // The star stands upright, facing the view; its flash is turned to lie flat by Star at the
        // moment of collection.
        body.lying = false;
        body.size = new Vector2(0.9f, 0.9f);
        body.orderBias = 8;
        var effect = new SceneObject("StarCollected");
        effect.Transform.SetParent(board);
        var flash = effect.AddComponent<SpriteRenderer>();
        flash.Sprite = picture;
        flash.Color = StarOn with { A = 0.6f };
        var flashBody = effect.AddComponent<TrackBody>();
        flashBody.spriteRenderer = flash;
        flashBody.view = view;
        flashBody.size = new Vector2(2.4f, 2.4f);
        flashBody.orderBias = 7;
        // The template itself stays hidden; Star works with a copy of it.
        effect.SetActive(false);
        var star = obj.AddComponent<Star>();
        star.body = body;
        star.collectedEffect = effect;
        return star;
    }

    /// <summary>The mode's HUD on a canvas of its own: the bar with its three stars at the board's top, the score under it.</summary>
    private static Skipball.GameUI BuildHud(SkipballGameController round, Sprite? starPicture)
    {
        var canvas = Canvas.Create("SkipballCanvas", Canvas.PortraitReference, sortOrder: 1);
        var root = UIRect.Create("SkipballHud", canvas.RootRect);
        root.Stretch(0, 0, 0, 0);
        var hud = root.AddComponent<Skipball.GameUI>();
        // Must equal the width the bar is placed with below, or the progress and the bar's end
        // would disagree.
        hud.progressWidth = BarWidth;

        var bar = ShellLayout.Panel("ProgressBack", root, new Color(0f, 0f, 0f, 0.45f));
        bar.RaycastTarget = false;
        bar.Rect.Place(new Vector2(0.5f, 1f), 0f, -930f, BarWidth, 22f);
        var fill = ShellLayout.Panel("Progress", bar.Rect, StarOn);
        fill.RaycastTarget = false;
        // Anchored to the bar's left edge over its full height with the pivot on the left, so a
        // growing width extends to the right only. It starts at width 0, an empty bar.
        fill.Rect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f)).SetPivot(new Vector2(0f, 0.5f));
        fill.Rect.SetPosition(0f, 0f);
        fill.Rect.SetSize(0f, 0f);
        hud.progressStar = fill.Rect;

        // The count of three is fixed by the HUD's three star fields, so StarShares needs at least
        // three entries; fewer would throw in the loop.
        var earned = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Turns a share of the bar into an offset from its centre: a share of 0.5 gives 0,
            // 0.25 gives -200 and 1 gives 400.
            float x = BarWidth * (SkipballHudBinding.StarShares[i] - 0.5f);
            var slot = ShellLayout.Panel("StarSlot" + (i + 1), bar.Rect, StarOff);
            slot.RaycastTarget = false;
            slot.Sprite = starPicture;
            slot.Rect.Place(new Vector2(0.5f, 0.5f), x, 0f, 70f, 70f);
            // The lit star covers its dim slot and starts inactive, so earning a star only means
            // activating this object.
            var on = ShellLayout.Panel("Star" + (i + 1), slot.Rect, StarOn);
            on.RaycastTarget = false;
            on.Sprite = starPicture;
            on.Rect.Stretch(0, 0, 0, 0);
            on.SceneObject.SetActive(false);
            earned[i] = on.SceneObject;
        }
        (hud.star1, hud.star2, hud.star3) = (earned[0], earned[1], earned[2]);

        var score = ShellLayout.Text("Score", root, "0", 56f);
        score.Rect.Place(new Vector2(0.5f, 1f), 0f, -1000f, 400f, 70f);
        hud.scoreText = score;
        var loading = ShellLayout.Text("Loading", root, "...", 56f);
        loading.Rect.Place(new Vector2(0.5f, 0.5f), 0f, -300f, 600f, 80f);
        loading.SceneObject.SetActive(false);
        hud.loadingTextObj = loading.SceneObject;

        // The bonus text comes from a prefab; if that gives nothing, or lacks the text component,
        // scoreBonusText is left unset and the HUD is returned without it.
        var bonus = round.Host.Prefabs.Instantiate(RoundHudLink.DefaultJudgementTextTemplate);
        if (bonus?.GetComponent<TextScoreBonusEffect>() is { } text)
        {
            bonus.Transform.Position = new Vector2(0f, -1.2f);
            hud.scoreBonusText = text;
        }
        return hud;
    }

    /// <summary>
    /// Needs a round that already has its host and camera. Parts are made in dependency order: view
    /// and theme, road, generator, templates, manager, pools, then the player.
    /// </summary>
    public static SkipballGameManager BuildBoard(SkipballGameController round)
    {
        var art = round.Host.Resources;
        var boardObject = new SceneObject("Board");
        var view = boardObject.AddComponent<TrackView>();
        PlaceStageMask(view);

        var theme = boardObject.AddComponent<GameTheme>();
        // One material object shared by the road tiles and listed in the theme, so recolouring it
        // once recolours the whole road.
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
        // Only the platform material is listed with the theme here; the strip material gets a
        // fixed red instead.
        theme.platformShaderList.Add(generator.platformMaterial);
        generator.stripMaterial.color = new Color(1f, 0.25f, 0.25f, 1f);
        var templates = new SceneObject("Templates");
        templates.Transform.SetParent(boardObject.Transform);
        // The parent is inactive, so templates placed under it are neither seen nor run; the pools
        // make the copies that are used.
        templates.SetActive(false);
        generator.platformTemplate = Piece(PlatformPrefab, templates.Transform, view, generator.platformMaterial);
        generator.movingPlatformTemplate = Piece(MovingPlatformPrefab, templates.Transform, view, generator.platformMaterial);
        generator.stripTemplate = Piece(StripPrefab, templates.Transform, view, generator.stripMaterial);

        var manager = boardObject.AddComponent<SkipballGameManager>();
        manager.gameController = round;
        manager.levelGenerator = generator;
        manager.gameTheme = theme;
        manager.view = view;
        // No material is passed, so the ring's root keeps what its prefab gave it.
        manager.ringTemplate = Piece(RingPrefab, templates.Transform, view, null);
        // Platforms, strips and rings come and go with every landing: their copies wait in pools of their own.
        generator.platformPool = Pool.Create("PlatformPool", generator.platformTemplate, boardObject.Transform);
        generator.movingPlatformPool = Pool.Create("MovingPlatformPool", generator.movingPlatformTemplate, boardObject.Transform);
        // The generator's platformBackPool holds the strips, despite its name.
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
        // Anchored to the ball, so the shadow goes along with it; it uses the ball's sprite,
        // darkened by its own material and laid flat.
        shadow.anchor = ball;
        shadow.material = new BoardMaterial { color = new Color(0f, 0f, 0f, 0.35f) };
        shadow.size = new Vector2(0.9f, 0.9f);
        playerObject.AddComponent<BallShadow>().Attach(ball, shadow);
        var burst = Body("HitEffect", playerObject.Transform, BoardArt.Ring(art), view, lying: true, bias: 4);
        burst.material = new BoardMaterial { color = Color.White };
        // Hidden until a hit; the player holds the reference and has to activate it.
        burst.SceneObject.SetActive(false);
        player.hitEffect = burst;

        // Generator and player refer to each other, so this half of the link waits until the
        // player exists.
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
        // Raised by half its height, which puts the lower edge on the horizon. With a height of 20
        // the mask runs from horizonY to horizonY + 20, meeting the backdrop's top edge.
        mask.Transform.LocalPosition = new Vector2(0f, view.horizonY + height / 2f);
    }

    /// <summary>
    /// A board piece's template from the mode's prefabs, kept under the inactive templates: its pieces see the
    /// track through the view, the root drawn with the material. None, with a log line, when it does not load.
    /// </summary>
    private static SceneObject? Piece(string path, Transform parent, TrackView view, BoardMaterial? material)
    {
        // Uses the host of the parent's scene, and falls back to the current engine host when the
        // parent is in no scene yet.
        var loaded = parent.SceneObject.Scene?.Host.Prefabs.Load(path) ?? Engine.Hosting.EngineHost.Current!.Prefabs.Load(path);
        if (!loaded.Succeeded)
        {
            Log.Error("A ball board piece can not be loaded :: " + loaded.Error);
            return null;
        }
        var piece = loaded.Prefab!.Instantiate(parent);
        var bodies = new List<TrackBody>();
        // Inactive children must be included: the templates' parent is inactive, and a body missed
        // here would have no view.
        piece.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            body.view = view;
            // An arrow stands just above its platform.
            if (body.anchor != null) body.offset = ArrowLift;
        }
        // Only the root body takes the shared material; child bodies such as arrows keep their
        // own.
        if (material != null && piece.GetComponent<TrackBody>() is { } root) root.material = material;
        return piece;
    }

    /// <summary>
    /// Makes one board piece with a renderer and a track body. The bias settles which of two
    /// overlapping pieces is in front: road -1000, shadow 1, hit effect 4, ball 6, with the star's
    /// flash at 7 and the star at 8.
    /// </summary>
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
