/*
 * Shows a LoginBonusMaster as a row of LoginBonusItem cells and claims their days in order. Show
 * builds the cells and opens the popup, Claim hands the work to a cell, and the cell calls back to
 * RefreshClaimButton. The button follows the master's saved claim state, while shownBonusId
 * remembers which bonus the cells belong to.
 */
using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>The login bonus calendar: one cell per day, the login count, and a claim button that claims one day a press.</summary>
public sealed class LoginBonusPopup : InScriptTextTranslatorUI
{
    public const string LoginDayText = "Login Day: {0}";

    public UIRect? container;
    public LoginBonusItem? itemPrefab;
    public Label? loginDayTxt;
    public Button? btnClaim;

    [NonSerialized] public string shownBonusId = "";
    [NonSerialized] public LoginBonusMaster? bonus;
    [NonSerialized] public List<LoginBonusItem> items = new();

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(LoginBonusMaster master)
    {
        ArgumentNullException.ThrowIfNull(master);
        bonus = master;
        // Cells are rebuilt only for a different bonus id. Without a container or prefab,
        // shownBonusId stays unchanged, so a later Show tries again.
        if (master.id != shownBonusId && container != null && itemPrefab != null)
        {
            // The old cells leave the container before the new ones join it.
            foreach (var item in items) SceneObject.DestroyImmediate(item.SceneObject);
            items.Clear();
            foreach (var day in master.days)
            {
                var cell = SceneObject.Instantiate(itemPrefab, container.Transform);
                cell.SceneObject.SetActive(true);
                cell.Init(master.id, day, RefreshClaimButton);
                items.Add(cell);
            }

            RefreshLoginDayText();
            shownBonusId = master.id;
        }

        SceneObject.SetActive(true);
        RefreshClaimButton();
    }

    /// <summary>Claims the first day that can be claimed, only that one.</summary>
    public void Claim()
    {
        // Cells follow the order of master.days. With a count of 3 and days 2 and 3 unclaimed, the
        // first press claims day 2 and the next press day 3.
        foreach (var item in items)
        {
            if (!item.HasRewardToClaim) continue;
            item.ClaimReward();
            break;
        }

        RefreshClaimButton();
    }

    public void Hide() => SceneObject.SetActive(false);

    public override void OnUpdateTextLandguage()
    {
        RefreshLoginDayText();
        foreach (var item in items) item.OnUpdateTextLandguage();
    }

    /// <summary>
    /// The button is hidden, not just disabled, when there is no bonus or no reached day is left
    /// unclaimed.
    /// </summary>
    private void RefreshClaimButton() => btnClaim?.SceneObject.SetActive(bonus?.HasRewardToClaim == true);

    private void RefreshLoginDayText()
    {
        if (loginDayTxt == null || bonus == null) return;
        // Each language has its own sentence, so there is no one format to keep.
        loginDayTxt.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(LoginDayText)
            .Replace("{0}", PlayerPreferences.GetLoginDay(bonus.id).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
