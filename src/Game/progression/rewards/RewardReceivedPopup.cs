using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>The popup that shows one granted reward; closing it asks the reward system for the next one.</summary>
public sealed class RewardReceivedPopup : Component
{
    public Image? rewardIcon;
    public Label? rewardText;
    public Label? numText;
    public Label? guideText;
    public SceneObject? container;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>An icon with its amount and guide (coins, items, unlocked objects).</summary>
    public void ShowRewardPopup(Sprite? icon, string amountText, string guide)
    {
        container?.SetActive(true);
        if (numText != null) numText.Text = amountText;
        if (guideText != null) guideText.Text = guide;
        if (rewardText != null) rewardText.Text = "";
        if (rewardIcon != null)
        {
            rewardIcon.Sprite = icon;
            rewardIcon.SceneObject.SetActive(icon != null);
            SpriteFitUtility.FitHeightToSprite(rewardIcon);
        }

        Open();
    }

    /// <summary>A sentence alone (an unlocked background or custom music).</summary>
    public void ShowRewardPopup(string message)
    {
        container?.SetActive(false);
        if (rewardText != null) rewardText.Text = message;
        if (numText != null) numText.Text = "";
        if (guideText != null) guideText.Text = "";
        Open();
    }

    /// <summary>Closes the popup and shows the next granted reward, if any.</summary>
    public void Hide()
    {
        HideNow();
        RewardSystem.ins?.ShowRewardReceivedPopup();
    }

    /// <summary>Closes without asking for the next one.</summary>
    public void HideNow()
    {
        BackKeyStack.Remove(this);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (BackKeyStack.TakeBackKey(this) || BackKeyStack.TakeEnterKey(this)) Hide();
    }

    private void Open()
    {
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
        BackKeyStack.Push(this);
    }
}
