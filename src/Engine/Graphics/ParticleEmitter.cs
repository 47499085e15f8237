using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// A simple particle system: particles are born at a rate and in bursts inside a circle around the object,
/// fly in a cone at a random speed, fall with gravity, and fade from the start to the end colour and size
/// over their life. The pool is allocated once; a full pool skips new births rather than growing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public Sprite? Sprite;
    /// <summary>Size of the pool, read when the emitter wakes.</summary>
    public int MaxParticles = 200;
    /// <summary>Births per second while emitting.</summary>
    public float EmissionRate = 10f;
    /// <summary>Seconds of emission per cycle; a looping emitter starts a new cycle after it.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnStart = true;
    /// <summary>Particles born all at once at the start of each cycle.</summary>
    public int BurstCount;

    public float LifetimeMin = 1f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 1f;
    public float SpeedMax = 1f;
    /// <summary>Centre of the cone of directions, degrees counter-clockwise from +x, turned with the object.</summary>
    public float Direction = 90f;
    /// <summary>Width of the cone in degrees; 360 flies every way.</summary>
    public float Spread = 360f;
    public float ShapeRadius;
    public float AngularSpeedMin;
    public float AngularSpeedMax;
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Size in world units (the sprite's larger side is scaled to it).</summary>
    public float StartSize = 0.2f;
    public float EndSize = 0.2f;
    /// <summary>Particles stay where they were born when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;
    public bool UseUnscaledTime;
    /// <summary>0 picks a seed at random.</summary>
    public int Seed;
    public MaskInteraction MaskInteraction;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private Random _random = Random.Shared;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _burstDue;

    public int ParticleCount => _count;
    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _particles[index];
    }

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    protected override void OnWake()
    {
        _particles = new Particle[Math.Max(1, MaxParticles)];
        _random = Seed != 0 ? new Random(Seed) : new Random();
    }

    protected override void OnSceneStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts a new emission cycle (with its burst) at once.</summary>
    public void Play()
    {
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstDue = true;
    }

    /// <summary>Stops births; living particles finish their life unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _burstDue = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Births a number of particles now, outside the rate.</summary>
    public void Emit(int count)
    {
        var origin = WorldSpace ? Transform.Position : Vector2.Zero;
        float baseAngle = Direction + (WorldSpace ? Transform.Rotation : 0f);
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(origin, baseAngle);
    }

    protected override void OnFrame()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
    }

    private void Simulate(float dt)
    {
        // Age and move the living; the dead are swapped out so the pool stays packed.
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }

        if (!_emitting) return;
        EmitBurstIfDue();
        float cycleLeft = Duration - _cycleTime;
        float emitFor = Math.Min(dt, Math.Max(0f, cycleLeft));
        _emitDebt += EmissionRate * Host.Screen.Quality.ParticleFactor * emitFor;
        int births = (int)_emitDebt;
        _emitDebt -= births;
        if (births > 0) Emit(births);

        _cycleTime += dt;
        if (_cycleTime >= Duration)
        {
            if (Loop)
            {
                _cycleTime -= Duration;
                _burstDue = true;
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitBurstIfDue()
    {
        if (!_burstDue) return;
        _burstDue = false;
        if (BurstCount > 0) Emit(BurstCount);
    }

    private void Spawn(Vector2 origin, float baseAngle)
    {
        ref var p = ref _particles[_count++];
        float angle = (baseAngle + (NextFloat() - 0.5f) * Spread) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float radius = ShapeRadius * MathF.Sqrt(NextFloat());
        float at = NextFloat() * MathF.PI * 2f;
        p.Position = origin + new Vector2(MathF.Cos(at), MathF.Sin(at)) * radius;
        p.Velocity = direction * Range(SpeedMin, SpeedMax);
        p.Age = 0f;
        p.Lifetime = Math.Max(0.0001f, Range(LifetimeMin, LifetimeMax));
        p.Rotation = 0f;
        p.AngularVelocity = Range(AngularSpeedMin, AngularSpeedMax);
    }

    protected internal override void Collect(DrawList list, RenderSystem renderer)
    {
        if (_count == 0) return;
        int layer = SortingLayerValue(renderer);
        var toWorld = WorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld;
        var sprite = Sprite;
        float aspect = sprite == null ? 1f : sprite.Rect.Width / sprite.Rect.Height;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.LifeFraction;
            float size = StartSize + (EndSize - StartSize) * t;
            var color = Color.LerpUnclamped(StartColor, EndColor, t);
            float w = aspect >= 1f ? size : size * aspect;
            float h = aspect >= 1f ? size / aspect : size;
            var local = new Rect(-w * 0.5f, -h * 0.5f, w, h);
            var place = Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * toWorld;
            var corners = Quad.FromRect(local, place);
            ref var c = ref sprite != null
                ? ref list.AddSprite(DrawSpace.World, layer, SortingOrder, sprite.Texture, sprite.Rect, corners, color)
                : ref list.AddRect(DrawSpace.World, layer, SortingOrder, corners, color);
            c.Mask = MaskInteraction;
        }
    }

    private float NextFloat() => _random.NextSingle();
    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();
}
