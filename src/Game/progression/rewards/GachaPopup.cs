using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression;

/// <summary>
/// One gacha's popup: its prize slots, its description and the player's items. A draw pays, draws, grants
/// and saves at once; the roulette then runs its laps only to show the prize, whose popup follows the stop,
/// so closing the popup, leaving the scene or a crash while it turns loses nothing.
/// </summary>
public sealed class GachaPopup : Component
{
    public const string NotEnoughItems = "Not enough item!!!";
    public const float RevealDelay = 0.2f;

    public List<GachaRewardItemUI> listRewardUI = new();
    public Label? descriptionText;
    public Label? numItemPerRoundText;
    public Label? numPlayerItemText;
    public Image? iconItemInButton;
    public Image? iconItemInfo;
    public SceneObject? buttonDrawEffect;
    public Image? buttonDrawImg;
    public AudioClip? drawSoundEff;
    [NonSerialized] public GachaMaster? gachaMaster;

    [NonSerialized] public bool initialised;
    [NonSerialized] public float stepTimer;
    public float stepInterval = 0.02f;
    [NonSerialized] public bool spinning;
    [NonSerialized] public int cursor;
    [NonSerialized] public int targetSlot;
    [NonSerialized] public int laps;
    public int minLaps = 5;
    [NonSerialized] public int slotCount = 1;
    [NonSerialized] public GachaDrawer drawer = new();

    private static readonly float[] Trail = [1f, 0.8f, 0.6f, 0.4f, 0.2f];

    // The item count shown while the wheel turns: what was left after paying, before any prize.
    private int? _heldItems;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(GachaMaster gacha)
    {
        ArgumentNullException.ThrowIfNull(gacha);
        if (!initialised) Initialise(gacha);
        UpdateInfo();
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
    }

    /// <summary>Hides the popup; a roulette still turning stops, and the prize it was showing shows now.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        if (!spinning) return;
        spinning = false;
        ReleaseCounters();
        RewardSystem.ins?.ShowWhenClosed();
    }

    /// <summary>The wheel has told the prize: the counters show the balance as it is.</summary>
    private void ReleaseCounters()
    {
        _heldItems = null;
        if (PlayerInfoController.Instance is { } coins)
        {
            coins.heldCoins = null;
            coins.UpdatePlayerCoin();
        }
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (gachaMaster?.itemRequire is not { } item) return;
        int owned = _heldItems ?? PlayerPreferences.GetGachaItemCount(item.id);
        bool enough = owned >= gachaMaster.numItemPerRound;
        if (numPlayerItemText != null) numPlayerItemText.Text = owned.ToString(CultureInfo.InvariantCulture);
        buttonDrawEffect?.SetActive(enough);
        if (buttonDrawImg != null) buttonDrawImg.Color = buttonDrawImg.Color.WithAlpha(enough ? 1f : 0.6f);
        if (descriptionText != null) descriptionText.Text = gachaMaster.DescriptionByCurrentLanguage.Replace("T_T", "\n", StringComparison.Ordinal);
    }

    public void DrawGacha()
    {
        if (spinning || gachaMaster?.itemRequire is not { } item) return;
        int owned = PlayerPreferences.GetGachaItemCount(item.id);
        if (owned < gachaMaster.numItemPerRound)
        {
            ToastManager.Instance?.showToast(ShellServices.Translate(NotEnoughItems), 0, null);
            return;
        }

        // Without the reward system no prize can be granted, so nothing is taken either.
        var rewards = RewardSystem.ins;
        if (rewards == null)
        {
            Log.Error("No reward system, the gacha " + gachaMaster.id + " draws nothing and takes no item");
            return;
        }
        var reward = drawer.Draw(gachaMaster);
        if (reward == null) return;
        // Paid and granted in one step, saved by the grant: the roulette below only shows what is already held.
        PlayerPreferences.AddGachaItem(item.id, -gachaMaster.numItemPerRound);
        // The counters keep the balance after paying until it stops, so the wheel is what tells the prize.
        _heldItems = owned - gachaMaster.numItemPerRound;
        if (PlayerInfoController.Instance is { } coins) coins.heldCoins = PlayerPreferences.GetCoin();
        rewards.GrantRewards([reward]);
        UpdateInfo();
        StartRoulette(reward.id);
        ServiceRegistry.Analytics.DesignEvent("Gacha:" + gachaMaster.id + ":Draw");
    }

    // Items granted elsewhere (a reward, a round) show in an open popup at once.
    protected override void OnWake()
    {
        if (RewardSystem.ins is { } rewards) rewards.ItemsGranted += UpdateInfo;
    }

    protected override void OnSceneEnd()
    {
        if (RewardSystem.ins is { } rewards) rewards.ItemsGranted -= UpdateInfo;
        // A scene left mid-spin must not keep the coin panels of the next one behind.
        if (_heldItems != null && PlayerInfoController.Instance is { } coins) coins.heldCoins = null;
    }

    protected override void OnFrame()
    {
        if (!spinning) return;
        stepTimer += Time.DeltaTime;
        if (stepTimer < stepInterval) return;
        stepTimer = 0;
        cursor++;
        if (cursor >= slotCount)
        {
            cursor = 0;
            laps++;
        }
        for (int k = Trail.Length - 1; k >= 0; k--) SetAlpha(cursor - k, Trail[k]);

        // Without a slot for the prize the roulette stops where the last lap ends.
        if (laps >= minLaps && (cursor == targetSlot || targetSlot < 0))
        {
            for (int k = Trail.Length - 1; k >= 1; k--) SetAlpha(cursor - k, 0f);
            SetAlpha(cursor, 1f);
            spinning = false;
            StartRoutine(Reveal());
        }
    }

    private void Initialise(GachaMaster gacha)
    {
        gachaMaster = gacha;
        initialised = true;
        for (int i = 0; i < listRewardUI.Count && gacha.listRewards.Count > 0; i++)
        {
            var prize = gacha.listRewards[i % gacha.listRewards.Count];
            var slot = listRewardUI[i];
            slot.rewardId = prize.reward.id;
            if (slot.icon != null) slot.icon.Sprite = prize.icon;
            if (slot.numText != null) slot.numText.Text = prize.reward.num >= 1 ? "x" + prize.reward.num.ToString(CultureInfo.InvariantCulture) : "";
            if (slot.backgroundImg != null)
            {
                if (prize.customBgIcon != null) slot.backgroundImg.Sprite = prize.customBgIcon;
                slot.backgroundImg.Color = Engine.Graphics.Color.FromHex(prize.customColor);
            }
        }
        if (iconItemInButton != null) iconItemInButton.Sprite = gacha.itemRequire?.icon;
        if (iconItemInfo != null) iconItemInfo.Sprite = gacha.itemRequire?.icon;
        if (numItemPerRoundText != null) numItemPerRoundText.Text = "x" + gacha.numItemPerRound.ToString(CultureInfo.InvariantCulture);
    }

    // The cursor is not reset: a roulette starts where the last one stopped.
    private void StartRoulette(string rewardId)
    {
        var matching = new List<int>();
        for (int i = 0; i < listRewardUI.Count; i++)
            if (listRewardUI[i].rewardId == rewardId) matching.Add(i);
        targetSlot = matching.Count == 0 ? -1 : matching[SharedRandom.Shared.Next(matching.Count)];
        if (targetSlot < 0) Log.Warning("No slot shows the gacha prize " + rewardId + "; the roulette stops after its laps");
        laps = 0;
        slotCount = Math.Max(1, listRewardUI.Count);
        spinning = true;
        stepTimer = 0;
        if (drawSoundEff != null) SoundManager.Instance?.SFX?.PlayOneShot(drawSoundEff);
    }

    private void SetAlpha(int index, float alpha)
    {
        if (listRewardUI.Count == 0) return;
        int wrapped = ((index % slotCount) + slotCount) % slotCount;
        if (wrapped < listRewardUI.Count) listRewardUI[wrapped].SetSelectedAlpha(alpha);
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealDelay);
        ReleaseCounters();
        RewardSystem.ins?.ShowWhenClosed();
    }
}
