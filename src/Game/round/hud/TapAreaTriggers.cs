namespace BeatDuel.Game.Round;

/// <summary>The animator trigger names of the tap-area targets, made once so playing them allocates nothing.</summary>
public static class TapAreaTriggers
{
    public const string Touch = "Touch";
    public const string LongTouch = "LongTouch";
    public const string EndLongTouch = "EndLongTouch";
    public const string Miss = "Miss";
    public const string NoteUp = "NoteUp";

    private const int CachedLanes = 8;
    private static readonly string[] Kinds = { Touch, LongTouch, EndLongTouch, Miss };
    // [noteUp][kind][lane]
    private static readonly string[][][] Names = Build();

    /// <summary>Prefix + kind + (lane modulo 4); the prefix is "NoteUp" for notes that rise.</summary>
    public static string Name(string kind, int lane, bool noteUp) => Lookup(kind, ((lane % 4) + 4) % 4, noteUp);

    /// <summary>Prefix + kind + the lane as given, as the hold triggers are cleared.</summary>
    public static string NameUnchanged(string kind, int lane, bool noteUp) =>
        lane >= 0 && lane < CachedLanes
            ? Lookup(kind, lane, noteUp)
            : (noteUp ? NoteUp : "") + kind + lane.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Lookup(string kind, int lane, bool noteUp) => Names[noteUp ? 1 : 0][KindIndex(kind)][lane];

    private static int KindIndex(string kind)
    {
        for (int i = 0; i < Kinds.Length; i++)
            if (ReferenceEquals(Kinds[i], kind) || Kinds[i] == kind) return i;
        throw new ArgumentException("Unknown tap-area trigger kind: " + kind, nameof(kind));
    }

    private static string[][][] Build()
    {
        var names = new string[2][][];
        for (int up = 0; up < 2; up++)
        {
            names[up] = new string[Kinds.Length][];
            for (int k = 0; k < Kinds.Length; k++)
            {
                names[up][k] = new string[CachedLanes];
                for (int lane = 0; lane < CachedLanes; lane++)
                    names[up][k][lane] = (up == 1 ? NoteUp : "") + Kinds[k] + lane.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return names;
    }
}
