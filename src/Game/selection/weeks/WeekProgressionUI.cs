/*
 * Builds one map node per entry of the level controller's week list, keeps the nodes' marks in
 * step with the player's progress and animates them when a week is cleared. OnSceneStart publishes
 * the instance and loads the nodes once; the paths are drawn a frame later. A tap changes nothing
 * here directly: it goes to WeekSelect, which sets the current week and, when that week has songs,
 * calls back ScrollToWeek to refresh the nodes and move the row. The current week lives in the
 * level controller and is read again at each refresh.
 */
using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Songs;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The horizontally scrolling row of week nodes joined by paths. The current week is enlarged, framed and
/// shows its outgoing paths; tapping a node selects that week on the week screen.
/// </summary>
public sealed class WeekProgressionUI : Component
{
    /// <summary>
    /// Seconds for one fade, and for each half of the icon pulse in PlayAnimClearWeek.
    /// </summary>
    public const float FadeTime = 0.2f;

    public static WeekProgressionUI? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<WeekProgressionUI?> InsSlot = new();

    public WeekProgressionItem? weekItemPrefab;
    public UIRect? weekContainer;
    public ScrollView? scrollRect;
    public Slider? progressSlider;
    public UIRect? scrollContent;

    [NonSerialized] public bool isLoaded;
    /// <summary>
    /// In the order of the level's week list; DrawAllLines relies on it when it leaves out the last
    /// node.
    /// </summary>
    [NonSerialized] public List<WeekProgressionItem> nodes = new();

    static WeekProgressionUI()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    private static LevelController? Level => LevelController.ins;

    /// <summary>
    /// The horizontal scroll position of a week: w over the highest week, at most 1. A catalogue with only
    /// week 0 has no highest week to divide by, so it stays at the start.
    /// </summary>
    public static float ScrollTarget(int week, int maxWeek) => maxWeek <= 0 ? 0f : Math.Min((float)week / maxWeek, 1f);

    /// <summary>
    /// Runs once. Without a level controller it returns with isLoaded still false, so a later call
    /// can still build the map.
    /// </summary>
    public void LoadWeekProgression()
    {
        if (isLoaded || Level is not { } level)
        {
            return;
        }

        isLoaded = true;
        foreach (var info in level.weeksInfo)
        {
            AddWeekItem(info);
        }

        UpdateState();
        // The paths need the nodes where the layout put them, which is known after this frame's layout.
        StartRoutine(DrawLinesNextFrame());
    }

    public WeekProgressionItem? AddWeekItem(WeekInfo info)
    {
        if (weekItemPrefab is null)
        {
            return null;
        }

        var node = SceneObject.Instantiate(weekItemPrefab, weekContainer?.Transform ?? Transform);
        node.SceneObject.SetActive(true);
        var icon = string.IsNullOrEmpty(info.iconOP) ? null : Host.Resources.Load<Sprite>(info.iconOP);
        // The node starts locked and not cleared; the UpdateState call that ends the loading puts
        // in the real flags.
        node.SetInfo(info.week, info.weekId, icon, info.weekName ?? string.Empty, unlocked: false, completed: false);
        var week = info.week;
        node.GetComponent<Button>()?.OnClick.AddListener(() => OnWeekItemClick(week));
        nodes.Add(node);
        return node;
    }

    public void OnWeekItemClick(int week) => WeekSelect.ins?.SelectWeek(week);

    public void UpdateState() => UpdateState(Level?.currentWeek ?? 0, 0f);

    /// <summary>
    /// Refreshes each node, then scrolls. Zero seconds or less jumps to the week instead of
    /// gliding.
    /// </summary>
    public void UpdateState(int week, float seconds)
    {
        var level = Level;
        var mode = level?.gameMode ?? LevelController.GameMode.StoryMode;
        foreach (var node in nodes)
        {
            var unlocked = level?.IsWeekUnlocked(mode, node.week) ?? false;
            var completed = level?.IsWeekCompleted(mode, node.week) ?? false;
            // The node's own icon and name are passed back in, so only the lock and clear marks
            // change.
            node.SetInfo(node.week, node.weekId, node.weekIcon?.Sprite, node.weekName?.Text ?? string.Empty, unlocked, completed);
            var current = node.week == week;
            node.SetScale(current ? 1.1f : 1f);
            node.SetWeekSelected(current);
            node.ShowPaths(current);
        }

        ScrollTo(week, seconds);
    }

    /// <summary>
    /// More than a scroll: the enlarged node, the frame and the shown paths move to the week too.
    /// </summary>
    public void ScrollToWeek(int week, float seconds) => UpdateState(week, seconds);

    /// <summary>
    /// Moves the row only and leaves the nodes' marks and selection as they are.
    /// </summary>
    public void ScrollToCurrent(float seconds) => ScrollTo(Level?.currentWeek ?? 0, seconds);

    /// <summary>
    /// Call it once per built map: DrawLine adds points and pieces to a path without clearing the
    /// earlier ones.
    /// </summary>
    public void DrawAllLines()
    {
        var relationships = Level?.listWeekRelationships ?? new List<WeekRelationship>();
        for (var n = 0; n < nodes.Count - 1; n++)
        {
            var node = nodes[n];
            var relationship = relationships.Find(r => r.weekId == node.weekId);
            if (relationship is null || relationship.nextWeeksId.Length == 0)
            {
                continue;
            }

            var first = NodeOf(relationship.nextWeeksId[0]);
            // Index 0 is the straight path, which would run through the nodes in between if the
            // first link skips a week. Links from week 3 to 5 and 6 give 5 - 3 = 2, so they take
            // the cornered paths 1 and 2; links to 4 and 6 give 1 and take paths 0 and 1.
            var skipsWeeks = first is not null && first.week - node.week > 1;
            for (var j = 0; j < relationship.nextWeeksId.Length; j++)
            {
                if (NodeOf(relationship.nextWeeksId[j]) is { } target)
                {
                    node.DrawLine(target, skipsWeeks ? j + 1 : j);
                }
            }
        }
    }

    /// <summary>After the current week is cleared: its lock fades out and its clear mark in, then the weeks it opens lose their locks.</summary>
    public void PlayAnimUnlockNextWeek()
    {
        if (Level is not { } level)
        {
            return;
        }

        // PlayAnimClearWeek uses the same target, so starting either animation ends the other.
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetTarget(this).SetLink(SceneObject);
        var current = NodeOfWeek(level.currentWeek);
        if (current is not null)
        {
            // Appended steps play one after another: with a current node and two weeks opened,
            // four fades of 0.2 s pass before the callback runs, 0.8 s in all.
            sequence.Append(Fade(current.lockIcon, 0f));
            sequence.Append(Fade(current.clearIcon, 1f));
        }

        var next = new List<WeekProgressionItem>();
        foreach (var week in LevelController.GetNextWeeksCanUnlock(level.currentWeek))
        {
            if (NodeOfWeek(week) is { } node)
            {
                next.Add(node);
                sequence.Append(Fade(node.lockIcon, 0f));
            }
        }

        sequence.AppendCallback(() =>
        {
            // Only the enlargement passes on here; the frame and the shown paths stay put until
            // the next UpdateState.
            current?.SetScale(1f);
            foreach (var node in next)
            {
                node.SetScale(1.1f);
            }

            if (current is null)
            {
                return;
            }

            var relationship = level.listWeekRelationships.Find(r => r.weekId == current.weekId);
            if (relationship is null)
            {
                return;
            }

            foreach (var id in relationship.nextWeeksIdCanUnlock)
            {
                var p = Array.IndexOf(relationship.nextWeeksId, id);
                if (p >= 0 && p < current.linePaths.Count)
                {
                    current.linePaths[p]?.SetColor(WeekProgressionItem.UnlockedPathColor);
                }
            }
        });
    }

    public void PlayAnimClearWeek(int week)
    {
        Tweens.Kill(this);
        if (NodeOfWeek(week)?.weekIcon is not { } icon)
        {
            return;
        }

        var t = icon.Transform;
        // The icon grows to one and a half times its size and returns to full size, 0.4 s in all.
        Tweens.Sequence().SetTarget(this).SetLink(SceneObject)
            .Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new System.Numerics.Vector2(1.5f, 1.5f), FadeTime))
            .Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, System.Numerics.Vector2.One, FadeTime));
    }

    protected override void OnSceneStart()
    {
        ins = this;
        LoadWeekProgression();
    }

    protected override void OnShown()
    {
        // The current week may have changed while the map was hidden. Before loading there are no
        // nodes to refresh.
        if (isLoaded)
        {
            UpdateState();
        }
    }

    protected override void OnSceneEnd()
    {
        // Clears the slot only if it still holds this map, so a newer instance that took it over
        // stays registered.
        if (ins == this)
        {
            ins = null;
        }
    }

    private IEnumerator DrawLinesNextFrame()
    {
        yield return null;
        DrawAllLines();
    }

    private void ScrollTo(int week, float seconds)
    {
        if (scrollRect is null)
        {
            return;
        }

        // Week 3 with a highest week of 12 gives 0.25; without a level the row goes to the start.
        var target = ScrollTarget(week, Level?.GetMaxWeek() ?? 0);
        var scroll = scrollRect;
        if (seconds <= 0f)
        {
            scroll.HorizontalNormalizedPosition = target;
            return;
        }

        Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, target, seconds).SetLink(SceneObject);
    }

    private WeekProgressionItem? NodeOf(string weekId) => nodes.Find(n => n.weekId == weekId);

    private WeekProgressionItem? NodeOfWeek(int week) => nodes.Find(n => n.week == week);

    private static Tween Fade(Image? image, float alpha)
    {
        if (image is null)
        {
            // A missing image gets a tween that changes nothing but lasts as long, so the sequence
            // keeps its timing.
            return Tweens.To(() => 0f, _ => { }, 0f, FadeTime);
        }

        return Tweens.To(() => image.Color.A, a => WeekProgressionItem.SetAlpha(image, a), alpha, FadeTime);
    }
}
