/*
 * Fills a container with one button per skill, made from a template. Show first removes the
 * buttons of the previous call, so it replaces the bar's content and can be called again. Hide
 * only switches the bar off and leaves its buttons in place.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>A bar of skill buttons: the round's (tappable) and the character screens' (describing only).</summary>
public sealed class SkillContainerController : Component
{
    public const string ItemTemplate = "Prefabs/SkillItem";

    public Transform? container;
    public string itemPrefab = ItemTemplate;

    public void Show(IReadOnlyList<Skill> skills, bool interactive, Action<Skill>? onClicked)
    {
        ArgumentNullException.ThrowIfNull(skills);
        Clear();
        SceneObject.SetActive(true);
        var parent = container ?? Transform;
        foreach (var skill in skills)
        {
            var item = Host.Prefabs.Instantiate(itemPrefab, parent)?.GetComponent<SkillItemController>();
            if (item == null)
            {
                Log.Error("Skill button template not loaded :: " + itemPrefab);
                // The buttons share one template, so the first failure ends the loop instead of
                // logging once per skill.
                return;
            }
            item.Show(skill, interactive, onClicked);
            item.Transform.LocalScale = System.Numerics.Vector2.One;
        }
    }

    public void Clear()
    {
        var parent = container ?? Transform;
        // Counting down keeps the indices still to visit valid if a child leaves the list.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            // Children without a skill button, such as decoration in the container, stay.
            if (child.GetComponent<SkillItemController>() != null) SceneObject.Destroy(child);
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
