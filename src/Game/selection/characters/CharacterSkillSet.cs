using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Selection;

/// <summary>The round's view of a chosen character: its template load, voice switch, skills and coin multiplier.</summary>
public sealed class CharacterSkillSet
{
    private CharacterSkillSet(CharacterResource resource, CharacterType role)
    {
        Resource = resource;
        Role = role;
    }

    public CharacterResource Resource { get; }

    public CharacterType Role { get; }

    public static CharacterSkillSet ForHero(CharacterResource resource) => new(resource, CharacterType.Hero);

    public static CharacterSkillSet ForSidekick(CharacterResource resource) => new(resource, CharacterType.Sidekick);

    public static CharacterSkillSet ForOpponent(CharacterResource resource) => new(resource, CharacterType.Opponent);

    /// <summary>The resource's load, passed on; a failed load ends it without passing the failure on.</summary>
    public IEnumerator LoadAssetAsync(Component host)
    {
        var load = Resource.LoadAssetAsync(host);
        while (load.MoveNext())
        {
            if (load.Current is ObjectLoadToken) yield break;
            yield return load.Current;
        }
    }

    public bool IsVoiceEnabled => Resource.IsVoiceEnabled;

    public IReadOnlyList<BaseSkill> GetSkills() => Resource.Skills;

    /// <summary>The first coin skill's factor; 1 without one.</summary>
    public int GetCoinMultiplier()
    {
        foreach (var skill in Resource.Skills)
            if (skill is IncreaseCoinSkill coin) return coin.xTimes;
        return 1;
    }
}
