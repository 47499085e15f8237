using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's two groups of on-screen lane buttons, one for each half of the screen, hidden when it wakes; a
/// stage or a tester shows either group. The round itself never does.
/// </summary>
public sealed class TapAreaGroupButton : Component
{
    public static TapAreaGroupButton? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<TapAreaGroupButton?> InstanceSlot = new();

    public SceneObject? groupButtonLeft;
    public SceneObject? groupButtonRight;

    protected override void OnWake()
    {
        instance = this;
        groupButtonLeft?.SetActive(false);
        groupButtonRight?.SetActive(false);
    }

    protected override void OnSceneEnd()
    {
        if (instance == this) instance = null;
    }

    public void SetGroupLeftActive(bool active) => groupButtonLeft?.SetActive(active);

    public void SetGroupRightActive(bool active) => groupButtonRight?.SetActive(active);

    /// <summary>The holder with its two groups, each over its half of the screen.</summary>
    public static TapAreaGroupButton Build(UIRect root)
    {
        var holder = UIRect.Create("TapAreaGroupButton", root);
        holder.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        holder.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        holder.SizeDelta = System.Numerics.Vector2.Zero;
        var left = Half(holder, "groupButtonLeft", 0f);
        var right = Half(holder, "groupButtonRight", 0.5f);
        holder.SceneObject.SetActive(false);
        var groups = holder.AddComponent<TapAreaGroupButton>();
        groups.groupButtonLeft = left;
        groups.groupButtonRight = right;
        holder.SceneObject.SetActive(true);
        return groups;
    }

    private static SceneObject Half(UIRect holder, string name, float from)
    {
        var half = UIRect.Create(name, holder);
        half.AnchorMin = new System.Numerics.Vector2(from, 0f);
        half.AnchorMax = new System.Numerics.Vector2(from + 0.5f, 1f);
        half.SizeDelta = System.Numerics.Vector2.Zero;
        return half.SceneObject;
    }
}
