using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's handle on a tap area, the row of four lane targets at the hit line: it plays the targets'
/// touch, hold and miss animations through one animator and sets the transparency and drawing order of
/// the targets' sprites.
/// </summary>
public class TapAreaController : Component
{
    /// <summary>When not set, the animator on the same object.</summary>
    public Animator? animator;
    /// <summary>The targets' sprites in two drawing layers, one entry per target.</summary>
    public SpriteRenderer?[]? sNotesLayer1;
    public SpriteRenderer?[]? sNotesLayer2;
    /// <summary>Drawing orders of the two layers as they were when the component woke.</summary>
    public int[] baseOrdersLayer1 = [];
    public int[] baseOrdersLayer2 = [];

    /// <summary>The smallest recorded base order of the first layer; 0 when it is empty.</summary>
    public int SortingOrderLayer1 => Smallest(baseOrdersLayer1);

    public int SortingOrderLayer2 => Smallest(baseOrdersLayer2);

    protected override void OnWake()
    {
        baseOrdersLayer1 = RecordOrders(sNotesLayer1);
        baseOrdersLayer2 = RecordOrders(sNotesLayer2);
    }

    protected override void OnSceneStart() => animator ??= GetComponent<Animator>();

    public void PlayTouchAnim(int lane, bool noteUp) => Trigger(TapAreaTriggers.Name(TapAreaTriggers.Touch, lane, noteUp));

    public void StartLongTouchAnim(int lane, bool noteUp)
    {
        ClearHoldTriggers(lane);
        Trigger(TapAreaTriggers.Name(TapAreaTriggers.LongTouch, lane, noteUp));
    }

    public void EndLongTouchAnim(int lane, bool noteUp)
    {
        ClearHoldTriggers(lane);
        Trigger(TapAreaTriggers.Name(TapAreaTriggers.EndLongTouch, lane, noteUp));
    }

    public void PlayMissAnim(int lane, bool noteUp) => Trigger(TapAreaTriggers.Name(TapAreaTriggers.Miss, lane, noteUp));

    /// <summary>Every target keeps its colour and takes the alpha.</summary>
    public void UpdateTransparent(float alpha)
    {
        SetAlpha(sNotesLayer1, alpha);
        SetAlpha(sNotesLayer2, alpha);
    }

    public void ChangeLayer1(int order) => SetOrder(sNotesLayer1, order);

    public void ChangeLayer2(int order) => SetOrder(sNotesLayer2, order);

    /// <summary>Each renderer of the layer takes its base order plus the offset, so the layer keeps its inner order.</summary>
    public void ChangeSortingOrderLayer1ByOffset(int offset) => OffsetOrders(sNotesLayer1, baseOrdersLayer1, offset);

    public void ChangeSortingOrderLayer2ByOffset(int offset) => OffsetOrders(sNotesLayer2, baseOrdersLayer2, offset);

    private Animator? CurrentAnimator => animator ??= GetComponent<Animator>();

    private void Trigger(string name) => CurrentAnimator?.SetTrigger(name);

    // A hold restarts cleanly only when its earlier start and end triggers are gone; an animator without them is fine.
    private void ClearHoldTriggers(int lane)
    {
        if (CurrentAnimator is not { } target) return;
        Clear(target, TapAreaTriggers.NameUnchanged(TapAreaTriggers.LongTouch, lane, false));
        Clear(target, TapAreaTriggers.NameUnchanged(TapAreaTriggers.EndLongTouch, lane, false));
        Clear(target, TapAreaTriggers.NameUnchanged(TapAreaTriggers.LongTouch, lane, true));
        Clear(target, TapAreaTriggers.NameUnchanged(TapAreaTriggers.EndLongTouch, lane, true));
    }

    private static void Clear(Animator target, string name)
    {
        if (target.HasParameter(name)) target.ResetTrigger(name);
    }

    private static int[] RecordOrders(SpriteRenderer?[]? layer)
    {
        if (layer is null) return [];
        var orders = new int[layer.Length];
        for (int i = 0; i < layer.Length; i++) orders[i] = layer[i]?.SortingOrder ?? 0;
        return orders;
    }

    private static int Smallest(int[] orders)
    {
        if (orders.Length == 0) return 0;
        int smallest = orders[0];
        for (int i = 1; i < orders.Length; i++) smallest = Math.Min(smallest, orders[i]);
        return smallest;
    }

    private static void SetAlpha(SpriteRenderer?[]? layer, float alpha)
    {
        if (layer is null) return;
        foreach (SpriteRenderer? renderer in layer)
            if (renderer is not null) renderer.Color = renderer.Color with { A = alpha };
    }

    private static void SetOrder(SpriteRenderer?[]? layer, int order)
    {
        if (layer is null) return;
        foreach (SpriteRenderer? renderer in layer)
            if (renderer is not null) renderer.SortingOrder = order;
    }

    private static void OffsetOrders(SpriteRenderer?[]? layer, int[] baseOrders, int offset)
    {
        if (layer is null) return;
        for (int i = 0; i < layer.Length && i < baseOrders.Length; i++)
            if (layer[i] is { } renderer) renderer.SortingOrder = baseOrders[i] + offset;
    }
}
