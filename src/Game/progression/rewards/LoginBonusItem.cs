/*
 * Ties one calendar day to the player's saved login count and claimed flags. Init binds the day
 * and paints its state, ClaimReward records the claim and passes the rewards to RewardSystem, and
 * onClaimed then tells the owner, which for LoginBonusPopup means refreshing its claim button.
 * Claim state is read from PlayerPreferences on each query and not cached here, so Init must run
 * before a claim can succeed.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>One day of the login bonus popup: its label and reward icon, coloured by whether it is claimed, claimable or still ahead.</summary>
public sealed class LoginBonusItem : InScriptTextTranslatorUI
{
    public const string DayWord = "DAY";
    public static readonly Color ClaimedColor = new(0.5f, 0.5f, 0.5f);
    public static readonly Color ClaimableColor = Color.FromBytes(255, 235, 4);
    public static readonly Color AheadColor = Color.FromBytes(255, 18, 219);

    public SceneObject? iconRewardClaimed;
    public Label? txtDay;
    public Image? iconReward;
    public Image? iconDay;

    [NonSerialized] public LoginBonusDayMaster? day;
    [NonSerialized] public string bonusId = "";
    [NonSerialized] public Action? onClaimed;

    public bool IsClaimed => day != null && PlayerPreferences.IsLoginBonusRewardClaimed(bonusId, day.day);

    /// <summary>Not claimed, and the login count has reached the day.</summary>
    public bool HasRewardToClaim => day != null && !IsClaimed && PlayerPreferences.GetLoginDay(bonusId) >= day.day;

    public void Init(string id, LoginBonusDayMaster dayMaster, Action? claimed)
    {
        ArgumentNullException.ThrowIfNull(dayMaster);
        bonusId = id;
        day = dayMaster;
        onClaimed = claimed;
        // A textUI that is already set is kept; otherwise the day label fills it.
        textUI ??= txtDay;
        RefreshDayText();
        // A day without its own icon keeps the sprite the cell came with.
        if (iconReward != null && dayMaster.iconReward != null) iconReward.Sprite = dayMaster.iconReward;
        iconRewardClaimed?.SetActive(IsClaimed);
        // Claimed is tested first. With a login count of 3 and day 2 claimed, day 2 is grey, day 3
        // takes ClaimableColor and day 4 AheadColor.
        if (iconDay != null) iconDay.Color = IsClaimed ? ClaimedColor : HasRewardToClaim ? ClaimableColor : AheadColor;
    }

    /// <summary>Claims the day when it can be: the flag, then the day's rewards as one grant, then the look of a claimed day.</summary>
    public void ClaimReward()
    {
        if (day == null || !HasRewardToClaim) return;
        // The flag is set before the grant, so the save inside HandleReceivedRewards comes after
        // it and a repeated call stops at the guard above.
        PlayerPreferences.SetLoginBonusRewardClaimed(bonusId, day.day, 1);
        if (RewardSystem.ins is { IsAlive: true } rewards)
        {
            rewards.HandleReceivedRewards(day.rewards);
        }
        else
        {
            Log.Warning("No reward system; login day " + day.day + " of " + bonusId + " is marked claimed with nothing granted");
            // HandleReceivedRewards saves on the other branch; here nothing else would, so the
            // flag is saved directly.
            ServiceRegistry.Preferences.Save();
        }

        if (iconDay != null) iconDay.Color = ClaimedColor;
        iconRewardClaimed?.SetActive(true);
        onClaimed?.Invoke();
    }

    public override void OnUpdateTextLandguage() => RefreshDayText();

    /// <summary>
    /// Runs from Init and on each language change. A custom dayText is shown untranslated; without
    /// one, day 3 becomes the translated DayWord, a space and "3".
    /// </summary>
    private void RefreshDayText()
    {
        if (txtDay == null || day == null) return;
        txtDay.Text = day.dayText.Length > 0
            ? day.dayText
            : TextTranslator.GetCurrentLanguageTextByContentDefault(DayWord) + " " + day.day.ToString(CultureInfo.InvariantCulture);
    }
}
