using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>Sprites named by path in the achievement tables and the song catalogue.</summary>
public static class AchievementIcons
{
    public static Sprite? Load(string? path)
    {
        var resources = EngineHost.Current?.Resources;
        return string.IsNullOrEmpty(path) || resources == null || !resources.IsRegistered(typeof(Sprite)) ? null : resources.Load<Sprite>(path);
    }
}
