/*
 * Scans a composite filter's target array in array order and keeps no state: the avatar lookups
 * stop at the first hit, while the keyword methods go through every target.
 */
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>What the multiple and counting filters take from their targets: the avatar, the icon and the keywords.</summary>
public static class TargetFilters
{
    public static bool AnyAvatar(BaseAchievementFilter[] targets)
    {
        foreach (var target in targets)
            if (target.IsAvatarAchievementFilter) return true;
        return false;
    }

    public static Sprite? Icon(BaseAchievementFilter[] targets)
    {
        // Both tests must hold, so a target that reports no avatar is passed over. The first to
        // satisfy them decides, even when its Icon is null.
        foreach (var target in targets)
            if (target.IsAvatarAchievementFilter && target is AvatarFilter avatar) return avatar.Icon;
        return null;
    }

    public static List<KeywordFilter> Keywords(BaseAchievementFilter[] targets)
    {
        var found = new List<KeywordFilter>();
        foreach (var target in targets)
            if (target is KeywordFilter keyword) found.Add(keyword);
        return found;
    }

    public static string ReplaceKeywords(BaseAchievementFilter[] targets, string text)
    {
        // Each keyword filter works on the text left by the one before, so array order matters
        // when two fill the same placeholder.
        foreach (var target in targets)
            if (target is KeywordFilter keyword) text = keyword.ReplaceKeywords(text);
        return text;
    }
}
