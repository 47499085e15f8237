using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The ball. It runs along the track on one line in song time, z = z0 + <see cref="SpeedMoving"/> x (t - t0)
/// from the platform it left, and jumps from platform to platform; a frame lands on every platform it passes,
/// each at its crossing time with the ball's x eased to that instant, so grades never depend on the frame
/// rate. The player steers it across the track by dragging (the mouse held) or with Left and Right; bot and
/// auto play ease it toward the target platform as a drag would.
/// </summary>
public sealed class Player : Component
{
    public const float MAX_JUMP_HEIGHT = 4f;
    public const float MaxLateral = 5f;
    /// <summary>What the drag closes of its distance to the target in 1/60 s.</summary>
    public const float EasePerStep = 0.4f;
    public const float BallRadius = 0.5f;
    /// <summary>Landings are measured to this height above a platform's centre.</summary>
    public const float LandingLift = 0.3f;

    public SkipballGameController? gameController;
    public LevelGenerator? levelGenerator;
    public float SpeedMoving = 10f;
    public float jumpHeigh = 5f;
    /// <summary>The visible ball: across the track, its height and its squash.</summary>
    public TrackBody? jumpingPart;
    /// <summary>The burst shown on a platform at a hit.</summary>
    public TrackBody? hitEffect;
    public float baseSize = 1f;
    public float scaleMultiplyer = 1f;
    public Camera2D? mainCamera;
    public TrackView? view;

    public Platform? fromPlatform;
    public Platform? targetPlatform;
    public Platform? targetStrip;
    public float jumpDistance;
    public float jumpProgress;
    public float sensitivity = SkipballConfig.DEFAULT_SENSITIVITY;
    public float lateralOffset;
    /// <summary>Where the ball is steered to across the track.</summary>
    public float dragTarget;
    public bool isDragging;
    public bool isMoving;
    public Vector3 motion;
    public Vector3 lastPosition;
    public Vector3 pressPoint;
    /// <summary>The player object's z along the track.</summary>
    public float z;
    public float lineStartZ;
    public float lineTime;

    /// <summary>The landings on note platforms, in order; tests and the result read them.</summary>
    public readonly List<BallLanding> landings = new();

    private float _easedTime;
    private bool _flying;
    private Vector3 _flight;
    private float _hitEffectLeft;

    // The ball moves and lands before the round's frame looks at the song's end.
    public override int ExecutionOrder => -10;

    /// <summary>The ball's z at a song time on its line.</summary>
    public float LineZ(float time) => lineStartZ + SpeedMoving * (time - lineTime);

    /// <summary>The line the ball runs on passes this z at this song time.</summary>
    public void SetLine(float atZ, float atTime)
    {
        lineStartZ = atZ;
        lineTime = atTime;
    }

    /// <summary>Forward speed from the chart, the song's speed for the difficulty and the speed boosts.</summary>
    public void ChangeSpeed()
    {
        var level = LevelController.ins;
        var difficulty = level?.gameDifficultMode ?? LevelController.DifficultyMode.normal;
        float multiple = level?.GetCurrentSong()?.GetSpeedMultiplier(difficulty) ?? 1f;
        float offset = gameController?.musicController?.levelData?.offsetSpeed ?? 0f;
        SpeedMoving = (SkipballConfig.BASE_BALL_SPEED + offset) * multiple * GameModifierFlags.GetSpeedMultiplier();
    }

    public void StartMoving()
    {
        isDragging = true;
        isMoving = true;
        sensitivity = SettingController.PlayerSensitivity;
        _easedTime = SongTime();
    }

    /// <summary>The ball leaves the track: it flies on forward and falls.</summary>
    public void StopMoving()
    {
        if (!isMoving) return;
        isMoving = false;
        _flying = true;
        _flight = new Vector3(0f, 0f, SpeedMoving);
        motion = Vector3.Zero;
    }

    /// <summary>Back on the first platform, stopped, at rest.</summary>
    public void Reset()
    {
        isMoving = false;
        _flying = false;
        fromPlatform = null;
        targetPlatform = null;
        targetStrip = null;
        motion = Vector3.Zero;
        var first = levelGenerator?.GetSpecificPlatform(0);
        if (first != null)
        {
            z = first.Position.Z;
            SetLine(z, first.timePlay);
        }
        lateralOffset = 0f;
        dragTarget = 0f;
        _easedTime = lineTime;
        if (jumpingPart != null)
        {
            jumpingPart.position = new Vector3(first?.Position.X ?? 0f, 0f, z);
            jumpingPart.size = new Vector2(baseSize, baseSize);
        }
        lastPosition = Vector3.Zero;
        if (view != null) view.followZ = z;
    }

    /// <summary>Back on the platform it last left, stopped; the song goes back to that platform's time.</summary>
    public void Revive()
    {
        isMoving = false;
        _flying = false;
        motion = Vector3.Zero;
        if (fromPlatform == null) return;
        var from = fromPlatform.Position;
        z = from.Z;
        SetLine(z, fromPlatform.timePlay);
        lateralOffset = from.X;
        dragTarget = from.X;
        _easedTime = fromPlatform.timePlay;
        if (jumpingPart != null)
        {
            jumpingPart.position = new Vector3(from.X, 0f, z);
            jumpingPart.size = new Vector2(baseSize, baseSize);
        }
        fromPlatform.StopMoving();
        gameController?.musicController?.SetTimePlayMusic(fromPlatform.timePlay);
        if (view != null) view.followZ = z;
    }

    protected override void OnFrame()
    {
        var round = gameController;
        if (round == null || round.gameState == GameState.PAUSE) return;
        float dt = Time.DeltaTime;
        if (_flying)
        {
            Fly(dt);
            return;
        }
        if (round.gameState == GameState.PLAYING) HandleDrag();
        if (isMoving) Advance(SongTime(), dt);
        ShowHitEffect(dt);
    }

    /// <summary>The pointer's drag and the lane keys set the target across the track; hovering never steers.</summary>
    public void HandleDrag()
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.D)) StepLane(-1);
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.K)) StepLane(1);

        bool pressed = input.GetMouseButtonDown();
        bool released = input.GetMouseButtonUp();
        if (!pressed && !released && !input.GetMouseButton()) return;
        if (!GroundPoint(input.PointerPosition, out Vector3 ground)) return;
        if (pressed)
        {
            isDragging = true;
            pressPoint = ground;
        }
        else if (released)
        {
            isDragging = false;
        }
        else if (isDragging)
        {
            dragTarget = sensitivity * (ground.X - pressPoint.X);
        }
    }

    /// <summary>The ground point under a screen position, through the main camera and the track view.</summary>
    public bool GroundPoint(Vector2 screen, out Vector3 ground)
    {
        ground = default;
        if (mainCamera == null || view == null) return false;
        return view.GroundPoint(mainCamera.ScreenToWorld(screen), out ground);
    }

    /// <summary>Moves the steering target one lane over.</summary>
    public void StepLane(int direction)
    {
        float lane = MathF.Round(dragTarget / 2f) * 2f + 2f * direction;
        dragTarget = Math.Clamp(lane, -4f, 4f);
    }

    /// <summary>
    /// Runs the ball to the song time: it lands on every platform it has reached, each at its own time, then
    /// takes its place and height for now. Allocates nothing.
    /// </summary>
    public void Advance(float time, float dt)
    {
        var generator = levelGenerator;
        if (generator == null) return;
        fromPlatform ??= generator.GetSpecificPlatform(0);
        targetPlatform ??= generator.GetSpecificPlatform(1);
        targetStrip ??= generator.GetSpecificPlatformBack(1);

        for (int guard = 0; isMoving && targetPlatform != null && targetPlatform.timePlay <= time && guard < 64; guard++)
        {
            float crossing = targetPlatform.timePlay;
            EaseTo(crossing);
            z = LineZ(crossing);
            if (jumpingPart != null) jumpingPart.position = new Vector3(lateralOffset, 0f, z);
            Land(crossing);
        }
        if (!isMoving) return;

        EaseTo(time);
        z = LineZ(time);
        UpdateJump();
        UpdateSquash(dt);
        if (view != null) view.followZ = z;
    }

    private void UpdateJump()
    {
        if (fromPlatform == null || targetPlatform == null || jumpingPart == null) return;
        var from = fromPlatform.Position;
        var to = targetPlatform.Position;
        jumpDistance = Vector3.Distance(from, to);
        float span = to.Z - from.Z;
        float p = span != 0f ? (z - from.Z) / span : 1f;
        jumpProgress = p < 0f ? 0f : MathF.Min(p, 1f);
        float height = jumpDistance * jumpHeigh * MathF.Min(MathF.Abs(MathF.Cos((jumpProgress - 0.5f) * MathF.PI)), 1f) * 0.1f;
        jumpingPart.position = new Vector3(lateralOffset, Math.Clamp(height, 0f, MAX_JUMP_HEIGHT), z);
    }

    /// <summary>Squash and stretch along the motion, measured per 1/60 s so it looks the same at any rate.</summary>
    private void UpdateSquash(float dt)
    {
        if (jumpingPart == null) return;
        Vector3 at = jumpingPart.position;
        motion = at - lastPosition;
        lastPosition = at;
        float step = dt > 0f ? motion.Length() * (1f / 60f) / dt : 0f;
        // A jump back after a revival is no motion to show.
        if (step > 2f) step = 0f;
        float width = Math.Clamp(baseSize - step * scaleMultiplyer, 0.4f, 2f);
        float depth = Math.Clamp(baseSize + step * scaleMultiplyer, 0.4f, 3f);
        // Seen from behind, the stretch along the motion shows mostly as height.
        jumpingPart.size = new Vector2(width, width + (depth - width) * 0.3f);
    }

    /// <summary>The ball's x eased toward its target up to the song time: 40 % of the way each 1/60 s.</summary>
    private void EaseTo(float time)
    {
        float dt = time - _easedTime;
        if (dt <= 0f) return;
        _easedTime = time;
        float target = IsAutoSteered() && targetPlatform != null ? targetPlatform.X : dragTarget;
        float keep = MathF.Pow(1f - EasePerStep, 60f * dt);
        lateralOffset = Math.Clamp(target + (lateralOffset - target) * keep, -MaxLateral, MaxLateral);
    }

    private static bool IsAutoSteered() => GameConstants.IS_AUTO_PLAY || LevelController.ins?.isBotPlay == true;

    /// <summary>The end of a jump: a hit when the ball touches the target platform, else a miss.</summary>
    private void Land(float crossing)
    {
        var round = gameController;
        var generator = levelGenerator!;
        var target = targetPlatform!;
        var note = target.noteData;
        var strip = targetStrip;
        MoveOn(generator);
        // A platform without a note is only a step on.
        if (note == null || round == null) return;

        Vector3 ball = jumpingPart?.position ?? new Vector3(lateralOffset, 0f, z);
        Vector3 centre = target.Position with { Y = 0f };
        float across = MathF.Abs(ball.X - centre.X);
        if (across >= Platform.HalfWidth + BallRadius)
        {
            strip?.PlayFailEff();
            round.OnBoxTriggerPrefectLine(note);
            int lane = Lane(note);
            landings.Add(new BallLanding(crossing, note.startTime, across, null, note.noteId));
            round.notesMissed++;
            round.MissPressButton(lane, false);
            round.PlayCharacterMiss(lane, true);
            round.countBoxPass(true);
            return;
        }

        PlayHitEffect(centre);
        float distance = Vector3.Distance(ball, centre with { Y = LandingLift });
        target.Hit(distance < SkipballConfig.PERFECT_DISTANCE);
        int hitLane = Lane(note);
        if (note.length > 2f * SkipballConfig.LONG_NOTE_STEP)
        {
            if (!note.isTail) round.PlayCharacterSingLongStart(hitLane, true);
            if (note.isLastPiece) round.PlayCharacterSingLongEnd(hitLane, true);
        }
        else
        {
            round.PlayCharacterSing(hitLane, true);
        }
        var grade = SkipballGameManager.ins?.AddScore(distance, centre) ?? TouchGrade.BAD;
        landings.Add(new BallLanding(crossing, note.startTime, distance, grade, note.noteId));
        round.healthBar?.Increase(1);
        round.TruePressButton(false);
        round.countBoxPass(true);
        round.OnBoxTriggerPrefectLine(note);
    }

    private void MoveOn(LevelGenerator generator)
    {
        fromPlatform = targetPlatform;
        targetPlatform = generator.GetNextPlatform;
        targetStrip = generator.GetSpecificPlatformBack(1);
    }

    private static int Lane(NoteSpawnRecord note) => ((note.noteId % 4) + 4) % 4;

    private float SongTime() => gameController?.musicController?.GetCurrentTimePlay() ?? 0f;

    private void PlayHitEffect(Vector3 at)
    {
        if (hitEffect == null) return;
        hitEffect.position = at with { Y = 0.1f };
        hitEffect.SceneObject.SetActive(true);
        _hitEffectLeft = 0.3f;
    }

    private void ShowHitEffect(float dt)
    {
        if (hitEffect == null || _hitEffectLeft <= 0f) return;
        _hitEffectLeft -= dt;
        float f = MathF.Max(_hitEffectLeft / 0.3f, 0f);
        hitEffect.size = new Vector2(2.5f * (1.4f - f), 1.2f * (1.4f - f));
        hitEffect.alpha = f;
        if (_hitEffectLeft <= 0f) hitEffect.SceneObject.SetActive(false);
    }

    private void Fly(float dt)
    {
        if (jumpingPart == null) return;
        _flight.Y -= 20f * dt;
        jumpingPart.position += _flight * dt;
        z = jumpingPart.position.Z;
        if (view != null) view.followZ += _flight.Z * dt * 0.5f;
    }
}
