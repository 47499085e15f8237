namespace BeatDuel.Game.Songs;

/// <summary>The damage settings of a stage that a <see cref="MapConfig"/> may replace. The stage component implements it.</summary>
public interface IStageDamageSettings
{
    // Named as the stage's own fields.
    float enemyDamage { get; set; }
    int minHPRemainWhenEnemyDamage { get; set; }
}
