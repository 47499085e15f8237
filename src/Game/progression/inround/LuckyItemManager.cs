using BeatDuel.Engine.Hosting;
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// The round's one entry to the lucky items: drops them, offers them the presses on the hit line, and says
/// what the caught ones give (score and protection). Nothing here allocates; the round calls it every frame.
/// </summary>
public sealed class LuckyItemManager : Component
{
    public static LuckyItemManager? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<LuckyItemManager?> InsSlot = new();

    public List<LuckyItemController> luckyItemsController = new();

    static LuckyItemManager()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    public LuckyItemController? GetListLuckyItemsByType(LuckyItemType type)
    {
        for (int i = 0; i < luckyItemsController.Count; i++)
            if (luckyItemsController[i].ItemType == type) return luckyItemsController[i];
        return null;
    }

    public void GenerateLuckyItem(LuckyItemType type)
    {
        var controller = GetListLuckyItemsByType(type);
        if (controller == null || !controller.UnderLimit) return;
        if (SharedRandom.Shared.Next(100) < controller.Chance) controller.GenerateItem();
    }

    /// <summary>Catches the started item under the press nearest the hit line's side the notes come to: the lower with notes going down.</summary>
    public bool HandleTouch(Vector2 position, bool isNoteDownToUp)
    {
        LuckyItem? best = null;
        for (int c = 0; c < luckyItemsController.Count; c++)
        {
            var items = luckyItemsController[c].items;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!item.IsStarted || item.IsActivating || !item.IsTouched(position)) continue;
                float y = item.Transform.Position.Y;
                if (best == null || (isNoteDownToUp ? y > best.Transform.Position.Y : y < best.Transform.Position.Y)) best = item;
            }
        }
        if (best == null) return false;
        best.OnActivate();
        return true;
    }

    public float GetScoreBoost()
    {
        float boost = 1f;
        for (int c = 0; c < luckyItemsController.Count; c++)
        {
            var items = luckyItemsController[c].items;
            for (int i = 0; i < items.Count; i++)
                if (items[i].IsActivating) boost += items[i].ScoreBoostRate;
        }
        return boost;
    }

    public bool IsNotLoseHpWhenMissNote() => AnyActivating(missNote: true);

    public bool IsNotLoseHpWhenTouchWrong() => AnyActivating(missNote: false);

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    private bool AnyActivating(bool missNote)
    {
        for (int c = 0; c < luckyItemsController.Count; c++)
        {
            var items = luckyItemsController[c].items;
            for (int i = 0; i < items.Count; i++)
                if (items[i].IsActivating && (missNote ? items[i].IsNoteLoseHpWhenMissNote : items[i].IsNotLoseHpWhenTouchWrong)) return true;
        }
        return false;
    }
}
