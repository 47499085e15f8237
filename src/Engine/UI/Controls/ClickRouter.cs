namespace BeatDuel.Engine.UI;

/// <summary>
/// Makes any element clickable without a button: every click raises <see cref="OnClick"/>, and the second of
/// two quick clicks on it also raises <see cref="OnDoubleClick"/>.
/// </summary>
public sealed class ClickRouter : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();
    public UIEvent OnDoubleClick = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
        if (pointer.ClickCount == 2) OnDoubleClick.Invoke();
    }
}
