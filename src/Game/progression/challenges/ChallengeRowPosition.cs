namespace BeatDuel.Game.Progression.Challenges;

/// <summary>A row's place among its siblings: "left", "center", "right", or "alone" in a chain.</summary>
public readonly record struct ChallengeRowPosition(string Name)
{
    public static readonly ChallengeRowPosition Left = new("left");
    public static readonly ChallengeRowPosition Center = new("center");
    public static readonly ChallengeRowPosition Right = new("right");
    public static readonly ChallengeRowPosition Alone = new("alone");

    /// <summary>The place of sibling <paramref name="index"/> of <paramref name="count"/> (two or more).</summary>
    public static ChallengeRowPosition Of(int index, int count) => index == 0 ? Left : index == count - 1 ? Right : Center;

    public override string ToString() => Name;
}
