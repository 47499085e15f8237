using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The gun of the gun mode: a sight on the hit line that follows the player's drag, the gun that turns after
/// it, and its shots (muzzle spark, recoil, its own sound). The pose is kept as numbers, position with depth and
/// pitch, yaw and roll, so the aiming rules read as designed; on screen the gun is a sprite turned in the plane
/// by its yaw from rest, and the pitch's recoil punch is a kick back along the barrel.
/// </summary>
public sealed class GunController : Component
{
    public const float RestYaw = -20f;
    public const float SightPunchScale = 1.6f;
    public const float SightPunchSeconds = 0.05f;
    public const float RecoilPitch = -5f;
    public const float RecoilSeconds = 0.1f;
    public const int RecoilVibrato = 2;
    public const float RecoilElasticity = 1f;
    /// <summary>How far back along the barrel one degree of recoil pitch kicks the sprite, in world units.</summary>
    public const float KickPerDegree = 0.04f;

    /// <summary>The gun of the running round; set when the gun object wakes.</summary>
    public static GunController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<GunController?> InsSlot = new();

    public Transform? gunSightTrans;
    public Transform? gunTrans;
    public ParticleEmitter? gunShotEff;
    public AudioClip? shotSound;
    public AudioSource? audioSource;
    public string gunID = "";

    public float initialSightX;
    public Vector3 restPosition = new(0.5f, -1.15f, -8f);
    /// <summary>Pitch, yaw and roll at rest, in degrees.</summary>
    public Vector3 restRotation = new(-13f, RestYaw, 0f);
    public float maximumX = 3f;
    public float minimumX = -3f;

    /// <summary>The gun model's pose: local position with depth, and pitch, yaw and roll in degrees.</summary>
    [NonSerialized] public Vector3 localPosition;
    [NonSerialized] public Vector3 localRotation;

    private float _touchStartX;
    private float _sightStartX;
    private bool _ownsSource;
    private bool _looping;
    private float _punchPhase = 1f;
    private float _punchBasePitch;
    private Vector2 _drawnRest;
    private bool _drawnRestRead;
    // Made once: the recoil tweens are rented from the tween pool and reuse these, so a shot allocates nothing.
    private readonly Func<float> _getPunch;
    private readonly Action<float> _setPunch;
    private readonly Action _onLoopStep;

    public GunController()
    {
        _getPunch = () => _punchPhase;
        _setPunch = SetPunch;
        _onLoopStep = RestartShotEffects;
    }

    /// <summary>Whether continuous fire runs.</summary>
    public bool IsLooping => _looping;

    /// <summary>The sight's local x.</summary>
    public float SightX => gunSightTrans?.LocalPosition.X ?? 0f;

    protected override void OnWake()
    {
        ins = this;
        if (audioSource == null)
        {
            audioSource = Host.Audio.CreateSource(Host.Audio.Effects);
            _ownsSource = true;
        }
        ReadDrawnRest();
    }

    protected override void OnSceneStart()
    {
        ins = this;
        if (gunSightTrans != null) gunSightTrans.LocalPosition = new Vector2(initialSightX, gunSightTrans.LocalPosition.Y);
        localPosition = restPosition;
        localRotation = restRotation;
        ApplyPose();
    }

    protected override void OnSceneEnd()
    {
        Tweens.Kill(this);
        if (gunSightTrans != null) Tweens.Kill(gunSightTrans);
        if (_ownsSource) audioSource?.Dispose();
        audioSource = null;
        if (ins == this) ins = null;
    }

    /// <summary>The sight's limits; the round passes half the camera's size either side.</summary>
    public void SetGunPosXConfig(float min, float max)
    {
        minimumX = min;
        maximumX = max;
    }

    // ---- aiming ----

    /// <summary>The finger went down at a screen x: the drag from here moves the sight from where it is.</summary>
    public void BeginAim(float screenX)
    {
        _touchStartX = screenX;
        _sightStartX = SightX;
    }

    /// <summary>The finger is at a screen x of a game area that wide: the sight and the gun follow the drag.</summary>
    public void Aim(float screenX, float screenWidth) =>
        PlaceSight(GunAiming.SightX(_sightStartX, screenX - _touchStartX, screenWidth, minimumX, maximumX));

    /// <summary>Puts the sight at x at once (a lane key), inside its limits; the gun turns after it.</summary>
    public void AimAt(float x) => PlaceSight(Math.Clamp(x, minimumX, maximumX));

    private void PlaceSight(float x)
    {
        if (gunSightTrans != null) gunSightTrans.LocalPosition = new Vector2(x, gunSightTrans.LocalPosition.Y);
        localRotation = new Vector3(localRotation.X, GunAiming.Yaw(x, minimumX, maximumX, restRotation.Y), 0f);
        ApplyPose();
    }

    // ---- firing ----

    /// <summary>One shot: the spark and sound, and a recoil; during continuous fire the loop's recoil goes on.</summary>
    public void PlayShotEff()
    {
        PlayShotEffects();
        if (_looping) return;
        StopShotEffLoop();
        StartRecoil(loop: false);
    }

    /// <summary>Continuous fire: the recoil repeats, each repetition firing the spark and the sound again.</summary>
    public void PlayShotEffLoop()
    {
        PlayShotEffects();
        StopShotEffLoop();
        StartRecoil(loop: true);
        _looping = true;
    }

    /// <summary>Ends continuous fire and the recoil: the sight back to its size, the gun back to rest but keeping its aim.</summary>
    public void StopShotEffLoop()
    {
        _looping = false;
        if (gunSightTrans != null)
        {
            Tweens.Kill(gunSightTrans);
            gunSightTrans.LocalScale = Vector2.One;
        }
        _punchPhase = 1f;
        localRotation = new Vector3(restRotation.X, localRotation.Y, restRotation.Z);
        ApplyPose();
    }

    private void StartRecoil(bool loop)
    {
        if (gunSightTrans == null) return;
        _punchBasePitch = localRotation.X;
        _punchPhase = 0f;
        var recoil = Tweens.Sequence().SetTarget(gunSightTrans).SetLink(SceneObject)
            .Append(gunSightTrans.ScaleTo(SightPunchScale, SightPunchSeconds))
            .Join(Tweens.To(_getPunch, _setPunch, 1f, RecoilSeconds).SetEase(Ease.Linear).SetTarget(gunSightTrans))
            .Append(gunSightTrans.ScaleTo(1f, SightPunchSeconds));
        if (loop) recoil.SetLoops(-1).OnStepComplete(_onLoopStep);
    }

    private void SetPunch(float phase)
    {
        _punchPhase = phase;
        localRotation = new Vector3(_punchBasePitch + GunAiming.Punch(RecoilPitch, phase, RecoilVibrato, RecoilElasticity), localRotation.Y, localRotation.Z);
        ApplyPose();
    }

    private void PlayShotEffects()
    {
        gunShotEff?.Play();
        PlayShotSound();
    }

    private void RestartShotEffects()
    {
        if (gunShotEff != null)
        {
            gunShotEff.Stop();
            gunShotEff.Play();
        }
        PlayShotSound();
    }

    private void PlayShotSound()
    {
        if (!SettingController.IsGunSFXOn || audioSource == null || shotSound == null) return;
        audioSource.Stop();
        audioSource.Clip = shotSound;
        audioSource.Play();
    }

    // ---- drawing ----

    private void ReadDrawnRest()
    {
        if (_drawnRestRead || gunTrans == null) return;
        _drawnRest = gunTrans.LocalPosition;
        _drawnRestRead = true;
    }

    /// <summary>The pose onto the sprite: turned by the yaw from rest, kicked back along the barrel by the pitch from rest.</summary>
    private void ApplyPose()
    {
        if (gunTrans == null) return;
        ReadDrawnRest();
        float turn = -(localRotation.Y - restRotation.Y);
        gunTrans.LocalRotation = turn;
        float kick = (localRotation.X - restRotation.X) * KickPerDegree;
        float radians = turn * MathF.PI / 180f;
        var barrel = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        gunTrans.LocalPosition = _drawnRest + barrel * kick;
    }
}
