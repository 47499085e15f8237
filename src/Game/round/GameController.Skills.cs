using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Round;

/// <summary>The round as the auto-play skill's target (its auto play), and the skill bar filled as the level has loaded.</summary>
public partial class GameController : IAutoPlaySkillObject
{
    /// <summary>The player character's active skills in the HUD's bar, each aimed at whichever of the round and its health bar it acts on.</summary>
    public void ShowSkills()
    {
        var bar = gameUI?.skillContainer;
        var skills = PlayerSkillSet()?.GetSkills();
        if (bar == null || skills == null) return;
        var active = new List<Skill>();
        foreach (var skill in skills)
        {
            if (skill is not ActiveSkill activeSkill) continue;
            active.Add(skill);
            activeSkill.SetTarget(this);
            if (healthBar != null) activeSkill.SetTarget(healthBar);
        }
        bar.Show(active, true, null);
    }

    /// <summary>
    /// The skills of the player's character: the stage player's own resource, or the chosen hero's when the
    /// stage kept its built-in character because that is the one chosen.
    /// </summary>
    public Selection.CharacterSkillSet? PlayerSkillSet() =>
        mapData?.myPlayer?.characterResource ?? Selection.SelectedCharacterResource.Instance?.Hero;
}
