namespace BeatDuel.Game.Songs;

/// <summary>One difficulty's stage settings; -1 means not set.</summary>
[Serializable]
public sealed class MapConfig
{
    public float enemyDamage = -1f;
    public int minHPRemainWhenEnemyDamage = -1;
    /// <summary>Least start speed of the notes as a multiple of the base note speed; used when above 0.</summary>
    public float minSpeed = -1f;

    public void ApplyToMapData(IStageDamageSettings mapData)
    {
        if (enemyDamage != -1f) mapData.enemyDamage = enemyDamage;
        if (minHPRemainWhenEnemyDamage != -1) mapData.minHPRemainWhenEnemyDamage = minHPRemainWhenEnemyDamage;
    }
}
