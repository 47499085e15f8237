namespace BeatDuel.Engine.Storage;

/// <summary>
/// The one form accepted for ids that arrive in downloaded data and end up in file names
/// (song ids, bundle names): letters, digits, '_', '.', '-', and never only dots.
/// </summary>
public static class SafeId
{
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        bool onlyDots = true;
        foreach (char c in id)
        {
            bool allowed = c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '.' or '-';
            if (!allowed) return false;
            if (c != '.') onlyDots = false;
        }
        return !onlyDots;
    }
}
