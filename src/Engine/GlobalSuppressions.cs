using System.Diagnostics.CodeAnalysis;

// TEMPORARY: Animator.Speed (ours) beside the prefab field speed; its readers are in src/Game/round, which is being
// split on its own branch. The lead renames the property after merging that branch and removes this line.
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Engine.Animation.Animator", Justification = "temporary, see above")]
