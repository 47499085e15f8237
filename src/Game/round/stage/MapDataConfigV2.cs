using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Round;

/// <summary>A stage's second configuration: one <see cref="MapConfig"/> per difficulty, in difficulty order.</summary>
[Serializable]
public sealed class MapDataConfigV2
{
    public List<MapConfig> difficultyConfigs = new();

    /// <summary>
    /// The entry of the level controller's difficulty (index kept within the list; a fresh unset one for an
    /// empty list). On hell an entry without its own enemy damage takes the game-wide hell values, in place.
    /// </summary>
    public MapConfig GetCurrentConfig() =>
        GetConfig(LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal);

    public MapConfig GetConfig(DifficultyMode difficulty)
    {
        var config = difficultyConfigs.Count == 0
            ? new MapConfig()
            : difficultyConfigs[Math.Clamp((int)difficulty, 0, difficultyConfigs.Count - 1)] ?? new MapConfig();
        if (difficulty == DifficultyMode.hell && config.enemyDamage == -1f)
        {
            config.enemyDamage = GameConstants.HELL_ENEMY_DAMAGE;
            config.minHPRemainWhenEnemyDamage = GameConstants.HELL_MIN_HP_REMAIN_ENEMY_DAMAGE;
            config.minSpeed = GameConstants.HELL_MIN_SPEED;
        }
        return config;
    }
}
