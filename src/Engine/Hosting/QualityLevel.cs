namespace BeatDuel.Engine.Hosting;

/// <summary>A named quality level and what it changes.</summary>
public sealed record QualityLevel(string Name, float ParticleFactor);
