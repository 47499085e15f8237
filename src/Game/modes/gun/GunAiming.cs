namespace BeatDuel.Game.Modes.Gun;

/// <summary>The gun's aiming rules as numbers: where a drag puts the sight, and how far the gun turns after it.</summary>
public static class GunAiming
{
    /// <summary>Degrees the gun turns over the sight's whole range.</summary>
    public const float YawRange = 86f;
    public const float MinYaw = -63f;
    public const float MaxYaw = 23f;

    /// <summary>
    /// The sight's x after a drag of <paramref name="dx"/> pixels on a game area <paramref name="screenWidth"/>
    /// wide: half the width sweeps the whole range.
    /// </summary>
    public static float SightX(float sightStartX, float dx, float screenWidth, float minX, float maxX)
    {
        float width = screenWidth > 0f ? screenWidth : 1f;
        return Math.Clamp(sightStartX + dx / width * (maxX - minX) * 2f, minX, maxX);
    }

    /// <summary>The gun's yaw in degrees with the sight at x.</summary>
    public static float Yaw(float x, float minX, float maxX, float restYaw)
    {
        float range = maxX - minX;
        float turn = range > 0f ? x * YawRange / range : 0f;
        return Math.Clamp(turn + restYaw, MinYaw, MaxYaw);
    }

    /// <summary>
    /// The recoil's pitch offset at phase p (0..1) of a punch: the kick at once, then swings that die away
    /// (the vibrato's count of them), each passing the rest by the elasticity's share.
    /// </summary>
    public static float Punch(float punch, float p, int vibrato, float elasticity)
    {
        if (p <= 0f) return punch;
        if (p >= 1f) return 0f;
        float swing = MathF.Cos(MathF.PI * vibrato * p);
        if (swing < 0f) swing *= elasticity;
        return punch * (1f - p) * swing;
    }
}
