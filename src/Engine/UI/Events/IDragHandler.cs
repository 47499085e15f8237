namespace BeatDuel.Engine.UI;

/// <summary>The dragging pointer moved (also called once right after the drag begins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
