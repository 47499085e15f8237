using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// An option stepper: shows one of its option objects, with next and previous buttons. Without a loop it stops
/// at both ends and hides the button that would pass them; with a loop it wraps round.
/// </summary>
public sealed class CustomSelectOptionUI : Component
{
    public bool isCircleLoop;
    public SceneObject[] optionObjs = Array.Empty<SceneObject>();
    public Button? btnNext;
    public Button? btnPrevious;
    /// <summary>Optional: pressing the selection itself steps on, as next does.</summary>
    public Button? btnSelection;
    public UIEvent<int> onNextAction = new();
    public UIEvent<int> onPreviousAction = new();

    [NonSerialized] public int selectedIndex = -1;
    [NonSerialized] public int optionCount;

    /// <summary>Shows option <paramref name="index"/> without calling back; out-of-range and current indices change nothing.</summary>
    public void SetCurrentSelection(int index)
    {
        if (index < 0 || index >= optionCount || index == selectedIndex)
        {
            return;
        }

        selectedIndex = index;
        ShowSelected();
    }

    public int GetCurrentSelection() => selectedIndex;

    public void Next()
    {
        if (optionCount == 0 || (!isCircleLoop && selectedIndex >= optionCount - 1))
        {
            return;
        }

        selectedIndex = selectedIndex + 1 >= optionCount ? 0 : selectedIndex + 1;
        ShowSelected();
        onNextAction.Invoke(selectedIndex);
    }

    public void Previous()
    {
        if (optionCount == 0 || (!isCircleLoop && selectedIndex <= 0))
        {
            return;
        }

        selectedIndex = selectedIndex - 1 < 0 ? optionCount - 1 : selectedIndex - 1;
        ShowSelected();
        onPreviousAction.Invoke(selectedIndex);
    }

    protected override void OnSceneStart()
    {
        optionCount = optionObjs.Length;
        Rebind(btnNext, Next);
        Rebind(btnPrevious, Previous);
        if (btnSelection is not null)
        {
            Rebind(btnSelection, Next);
        }

        SetCurrentSelection(0);
    }

    private void ShowSelected()
    {
        if (!isCircleLoop)
        {
            btnNext?.SceneObject.SetActive(selectedIndex < optionCount - 1);
            btnPrevious?.SceneObject.SetActive(selectedIndex > 0);
        }

        for (var i = 0; i < optionObjs.Length; i++)
        {
            optionObjs[i]?.SetActive(i == selectedIndex);
        }
    }

    private static void Rebind(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.RemoveAllPersistentListeners();
        button.OnClick.AddListener(action);
    }
}
