using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Online;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The difficulty chooser (easy, normal, hard, hell) read by the mode screen, the week screen, the song cells
/// and the options popup. One object per difficulty; only the current one shows.
/// </summary>
public sealed class SelectMode : Component
{
    public const int DifficultyCount = 4;

    /// <summary>The chosen difficulty, as the value of a <see cref="LevelController.DifficultyMode"/>.</summary>
    public int currentDifficultMode = (int)LevelController.DifficultyMode.normal;

    public List<SceneObject> listDifficultMode = new();

    /// <summary>Called after every change; may be empty.</summary>
    [NonSerialized] public Action? onValueChanged;

    public LevelController.DifficultyMode Difficulty => (LevelController.DifficultyMode)currentDifficultMode;

    public void NextMode()
    {
        currentDifficultMode = currentDifficultMode >= DifficultyCount - 1 ? 0 : currentDifficultMode + 1;
        Changed();
    }

    public void PreviousMode()
    {
        currentDifficultMode = currentDifficultMode <= 0 ? DifficultyCount - 1 : currentDifficultMode - 1;
        Changed();
    }

    public void OnClickCurrentMode() => NextMode();

    /// <summary>Shows the object of the current difficulty only; for an index set from outside.</summary>
    public void UpdateTextDifficultMode()
    {
        for (var i = 0; i < listDifficultMode.Count; i++)
        {
            listDifficultMode[i]?.SetActive(i == currentDifficultMode);
        }
    }

    protected override void OnSceneStart()
    {
        currentDifficultMode = (int)(LevelController.ins?.gameDifficultMode ?? LevelController.DifficultyMode.normal);
        UpdateTextDifficultMode();
        onValueChanged?.Invoke();
    }

    private void Changed()
    {
        UpdateTextDifficultMode();
        onValueChanged?.Invoke();
        // Each change may bring an interstitial; the advert's own frequency caps decide.
        AdsManager.Instance.ShowAdsAndLoading(false, null, null);
    }
}
