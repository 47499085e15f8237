using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// One platform of the track, or one lane strip under a platform: the note it stands for and its time, the
/// arrow it shows, its animation triggers ("Spawn", "Hit", "Perfect") and, for a strip, the failure flash.
/// </summary>
public sealed class Platform : Component
{
    public const string SpawnTrigger = "Spawn";
    public const string HitTrigger = "Hit";
    public const string PerfectTrigger = "Perfect";

    /// <summary>
    /// Half the platform's width across the track (its prefab draws it 1.7 wide): a ball (radius 0.5) touches it up
    /// to 1.35 from its centre, so a landing beyond 1.2 and still on it is a BAD.
    /// </summary>
    public const float HalfWidth = 0.85f;

    private const float FlashSeconds = 0.1f;
    private const int FlashCount = 3;
    private const float BounceSeconds = 0.25f;

    /// <summary>The arrow shown on the platform.</summary>
    public SpriteRenderer? sprite;
    /// <summary>The flashing surface of a strip.</summary>
    public SpriteRenderer? meshRenderer;
    public TrackBody? body;
    public float timePlay;
    public int currentLane;
    /// <summary>The note id shown; set only with a note.</summary>
    public int noteID;
    public NoteSpawnRecord? noteData;

    /// <summary>The animator triggers set, last first: what the platform played.</summary>
    public string lastTrigger = "";
    public bool playedPerfect;

    private float _flashElapsed = float.MaxValue;
    private float _bounceElapsed = float.MaxValue;
    private MovingLoop? _loop;

    protected override void OnWake()
    {
        body ??= GetComponent<TrackBody>();
        _loop = GetComponent<MovingLoop>();
    }

    /// <summary>The platform's x across the track now: a moving platform's swing, else its lane's.</summary>
    public float X => _loop is { IsActiveAndEnabled: true } loop ? loop.offset : body?.position.X ?? 0f;

    /// <summary>The platform's track position now.</summary>
    public Vector3 Position => body == null ? default : body.position with { X = X };

    public bool IsMoving => _loop is { IsActiveAndEnabled: true };

    /// <summary>A moving platform stops where it is (the ball revived on it).</summary>
    public void StopMoving()
    {
        if (_loop == null || !_loop.Enabled) return;
        if (body != null) body.position.X = _loop.offset;
        _loop.Enabled = false;
    }

    /// <summary>The arrow of a note id, just above the platform.</summary>
    public void SetSprite(int noteId, Sprite? arrow)
    {
        noteID = noteId;
        if (sprite == null) return;
        sprite.Sprite = arrow;
        sprite.SceneObject.SetActive(arrow != null);
    }

    public void HideSprite() => sprite?.SceneObject.SetActive(false);

    /// <summary>The arrow takes the colour's red, green and blue and keeps its own alpha.</summary>
    public void SetSpriteColor(Color colour)
    {
        if (sprite != null) sprite.Color = colour with { A = sprite.Color.A };
    }

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        if (trigger == SpawnTrigger) playedPerfect = false;
        _bounceElapsed = 0f;
    }

    /// <summary>The hit animation, with the perfect one on top for a landing close to the centre.</summary>
    public void Hit(bool perfect)
    {
        SetTrigger(HitTrigger);
        if (!perfect) return;
        SetTrigger(PerfectTrigger);
        playedPerfect = true;
    }

    /// <summary>A strip flashes three times: opaque over 0.1 s, back to clear over 0.1 s.</summary>
    public void PlayFailEff()
    {
        if (meshRenderer == null) return;
        _flashElapsed = 0f;
    }

    /// <summary>A strip goes clear at once.</summary>
    public void Reset()
    {
        if (meshRenderer == null) return;
        _flashElapsed = float.MaxValue;
        if (body != null) body.alpha = 0f;
    }

    protected override void OnShown()
    {
        // A copy taken from the pool starts clear (strips) and still (platforms); the moving template swings.
        if (_loop != null) _loop.Enabled = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (meshRenderer != null && body != null && _flashElapsed < FlashSeconds * 2f * FlashCount)
        {
            _flashElapsed += dt;
            float phase = (_flashElapsed % (FlashSeconds * 2f)) / FlashSeconds;
            body.alpha = _flashElapsed >= FlashSeconds * 2f * FlashCount ? 0f : phase <= 1f ? phase : 2f - phase;
        }
        if (body != null && _bounceElapsed < BounceSeconds)
        {
            _bounceElapsed += dt;
            float f = MathF.Min(_bounceElapsed / BounceSeconds, 1f);
            // A landing presses the platform down a little and lets it spring back.
            body.position.Y = -0.25f * MathF.Sin(f * MathF.PI);
        }
        if (_loop is { IsActiveAndEnabled: true } && body != null) body.position.X = _loop.offset;
    }
}
