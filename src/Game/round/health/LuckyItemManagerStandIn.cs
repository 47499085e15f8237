namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the lucky item manager while the game has none of its own: no lucky item is ever
/// active, so nothing covers a miss or a wrong tap, and no lucky star drops.
/// </summary>
public static class LuckyItemManagerStandIn
{
    public static bool IsNotLoseHpWhenMissNote() => false;

    public static bool IsNotLoseHpWhenTouchWrong() => false;

    public static void GenerateLuckyStar()
    {
    }
}
