using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The one way the game gives the player something: it grants coins, gacha items and unlocks (writing the
/// preferences and saving them at once), queues what it granted, and shows the queue one popup at a time.
/// Made at boot in the kept root, so every screen has it and a grant outlives the screen that made it.
/// </summary>
public sealed class RewardSystem : Component
{
    public const string UnlockInfix = "UnlockCharacter";
    public const string BackgroundSentence = "You are unlocked the background of song: {0}";
    public const string MusicSentence = "You are unlocked the custom music of song: {0}";
    public const string MapPrefix = "MAP-";
    public const string SongPrefix = "SONG-";
    public const string NotePrefix = "NOTE-";
    public const string TouchEffectPrefix = "toucheffect-";
    public const string ComboTextPrefix = "combotext-";
    public const string HealthBarPrefix = "healthbar-";
    private const string DefaultMark = "default-";

    public static RewardSystem? ins;

    public RewardReceivedPopup? rewardReceivedPopup;

    [NonSerialized] public Queue<RewardEntry> rewardEntries = new();

    // A popup asked for while a round is on waits for that round's scene to end.
    private bool waitsForRound;

    static RewardSystem()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>Raised after items were added, so open item counts can refresh.</summary>
    public event Action? ItemsGranted;

    public bool IsPopupOpen => rewardReceivedPopup is { IsOpen: true };

    /// <summary>Grants the reward, saves, and shows it (after whatever is already queued).</summary>
    public void HandleReceivedReward(RewardInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Grant(reward);
        Save();
        ShowWhenClosed();
    }

    /// <summary>Grants every reward in list order, saves once, and shows them one after another.</summary>
    public void HandleReceivedRewards(IReadOnlyList<RewardInfo> rewards)
    {
        GrantRewards(rewards);
        ShowWhenClosed();
    }

    /// <summary>The same as <see cref="HandleReceivedReward"/>, for a button.</summary>
    public void ClaimReward(RewardData rewardData) => HandleReceivedReward(rewardData);

    /// <summary>
    /// Grants and saves now and only queues what to show: for callers that show their own notice first and
    /// call <see cref="ShowRewardReceivedPopup"/> later.
    /// </summary>
    public void GrantRewards(IReadOnlyList<RewardInfo> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        for (int i = 0; i < rewards.Count; i++) Grant(rewards[i]);
        Save();
    }

    /// <summary>Shows the next queued entry unless the popup is open already; nothing when the queue is empty.</summary>
    public void ShowWhenClosed()
    {
        if (!IsPopupOpen) ShowRewardReceivedPopup();
    }

    /// <summary>Takes the next queued entry into the popup; while a round is on, waits for its scene to end.</summary>
    public void ShowRewardReceivedPopup()
    {
        if (rewardEntries.Count == 0) return;
        if (IsRoundOn())
        {
            waitsForRound = true;
            return;
        }

        var popup = rewardReceivedPopup;
        if (popup is not { IsAlive: true })
        {
            Log.Warning("Reward popup missing; " + rewardEntries.Count + " granted rewards are not shown");
            rewardEntries.Clear();
            return;
        }

        var entry = rewardEntries.Dequeue();
        switch (entry.rewardType)
        {
            case RewardKind.GET_COIN:
            case RewardKind.GET_ITEM:
                popup.ShowRewardPopup(entry.icon, entry.amountText, entry.guideText);
                break;
            case RewardKind.UNLOCK_BACKGROUND:
            case RewardKind.UNLOCK_MUSIC_SONG:
                popup.ShowRewardPopup(entry.message);
                break;
            default:
                popup.ShowRewardPopup(entry.icon, "", "");
                break;
        }
    }

    /// <summary>Called as each scene has loaded: a popup held back by a round shows now.</summary>
    public void OnSceneLoaded()
    {
        if (!waitsForRound) return;
        waitsForRound = false;
        ShowWhenClosed();
    }

    protected override void OnWake()
    {
        ins = this;
        rewardReceivedPopup?.HideNow();
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    private static bool IsRoundOn() =>
        GameController.THIS is { IsAlive: true } round
        && round.gameState is GameState.PLAYING or GameState.PREPARING or GameState.PAUSE or GameState.PAUSE_TUTORIAL;

    private static void Save()
    {
        try
        {
            ServiceRegistry.Preferences.Save();
        }
        catch (IOException error)
        {
            Log.Error("Granted rewards could not be saved", error);
        }
    }

    // ---- Granting ----

    private void Grant(RewardInfo reward)
    {
        switch (reward.RewardType)
        {
            case RewardKind.UNLOCK_CHARACTER_HERO:
                UnlockCharacters(reward, SelectedCharacterResource.Instance?.heroes, CharacterResourceCollection.HERO_PREFIX);
                break;
            case RewardKind.UNLOCK_CHARACTER_SK:
                UnlockCharacters(reward, SelectedCharacterResource.Instance?.sidekicks, CharacterResourceCollection.SK_PREFIX);
                break;
            case RewardKind.UNLOCK_CHARACTER_OP:
                UnlockCharacters(reward, SelectedCharacterResource.Instance?.opponents, CharacterResourceCollection.OP_PREFIX);
                break;
            case RewardKind.UNLOCK_NOTE:
                UnlockNotes(reward);
                break;
            case RewardKind.UNLOCK_BACKGROUND:
                if (CustomSetting is 1 or 2) UnlockBackgrounds(reward);
                else if (CustomSetting == GameConstants.CUSTOM_SONG_ENABLE) UnlockMusic(reward);
                break;
            case RewardKind.UNLOCK_MUSIC_SONG:
                if (CustomSetting is 1 or 3) UnlockMusic(reward);
                else if (CustomSetting == GameConstants.CUSTOM_MAP_ENABLE) UnlockBackgrounds(reward);
                break;
            case RewardKind.GET_COIN:
                AddCoins(reward);
                break;
            case RewardKind.GET_ITEM:
                AddItems(reward);
                break;
            case RewardKind.UNLOCK_TOUCH_EFFECT:
                UnlockCosmetics(reward, SelectedTouchEffectResource.Instance?.touchEffectCollection?.collection, TouchEffectPrefix, "REWARD UNLOCK TOUCH EFFECT :: ");
                break;
            case RewardKind.UNLOCK_COMBO_TEXT:
                UnlockCosmetics(reward, SelectedComboTextResource.Instance?.comboTextCollection?.collection, ComboTextPrefix, "REWARD UNLOCK COMBO TEXT :: ");
                break;
            case RewardKind.UNLOCK_HEALTH_BAR:
                UnlockCosmetics(reward, SelectedHealthBarResource.Instance?.healthBarCollection?.collection, HealthBarPrefix, "REWARD UNLOCK HEALTH BAR :: ");
                break;
            default:
                // The song unlocks and unknown kinds give nothing.
                break;
        }
    }

    private static int CustomSetting => GameConstants.CUSTOM_MAP_OR_SONG_ENABLE;

    private void AddCoins(RewardInfo reward)
    {
        PlayerPreferences.AddCoin(reward.Num);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        rewardEntries.Enqueue(new RewardEntry { rewardType = RewardKind.GET_COIN, icon = reward.Icon, amountText = Amount(reward.Num) });
    }

    private void AddItems(RewardInfo reward)
    {
        string itemId = string.IsNullOrEmpty(reward.SpecialRewardId) ? reward.Id : reward.SpecialRewardId;
        PlayerPreferences.AddGachaItem(itemId, reward.Num);
        rewardEntries.Enqueue(new RewardEntry
        {
            rewardType = RewardKind.GET_ITEM,
            icon = reward.Icon,
            amountText = Amount(reward.Num),
            guideText = reward.Description,
        });
        ItemsGranted?.Invoke();
    }

    private static string Amount(int num) => "x" + num.ToString(CultureInfo.InvariantCulture);

    private void UnlockCharacters(RewardInfo reward, CharacterResourceCollection? collection, string prefix)
    {
        if (collection == null) return;
        var all = new List<Unlockable>();
        foreach (var character in collection.characterResources) all.Add(new Unlockable(character.Id, character.Icon, character.Id));
        var pool = new List<Unlockable>();
        foreach (var character in collection.GetAdUnlockableLocked(prefix)) pool.Add(new Unlockable(character.Id, character.Icon, character.Id));
        Unlock(reward, reward.RewardType, prefix, all, pool, "REWARD UNLOCK character :: " + prefix + " -- ", null);
    }

    private void UnlockNotes(RewardInfo reward)
    {
        var table = SelectionTables.Read<ListNoteResourceCollection>(ListNoteResourceCollection.AssetName);
        if (table == null) return;
        var all = new List<Unlockable>();
        var pool = new List<Unlockable>();
        foreach (var theme in table.listNotesThemeData)
        {
            var item = new Unlockable(theme.Id, theme.Icon, theme.Id);
            all.Add(item);
            if (theme.canUnlockByAds && IsLockedOther(NotePrefix, theme.Id)) pool.Add(item);
        }

        Unlock(reward, RewardKind.UNLOCK_NOTE, NotePrefix, all, pool, "REWARD UNLOCK NOTE :: ", null);
    }

    private void UnlockCosmetics<T>(RewardInfo reward, List<T>? collection, string prefix, string logText) where T : CustomObjectResource
    {
        if (collection == null) return;
        var all = new List<Unlockable>();
        var pool = new List<Unlockable>();
        foreach (var resource in collection)
        {
            var item = new Unlockable(resource.Id, resource.Icon, resource.Id);
            all.Add(item);
            if (resource.CanUnlockByAds && IsLockedOther(prefix, resource.Id)) pool.Add(item);
        }

        Unlock(reward, reward.RewardType, prefix, all, pool, logText, null);
    }

    private void UnlockBackgrounds(RewardInfo reward)
    {
        var songs = OfflineSongs();
        if (songs == null) return;
        var choosable = new List<Unlockable>();
        var pool = new List<Unlockable>();
        foreach (var song in songs)
        {
            if (!song.isSelectBackground) continue;
            var item = SongItem(song);
            choosable.Add(item);
            if (IsLockedOther(MapPrefix, item.Id)) pool.Add(item);
        }

        Unlock(reward, RewardKind.UNLOCK_BACKGROUND, MapPrefix, choosable, pool, "REWARD UNLOCK Background :: ", BackgroundSentence);
    }

    private void UnlockMusic(RewardInfo reward)
    {
        var songs = OfflineSongs();
        if (songs == null) return;
        bool noSpecialId = string.IsNullOrEmpty(reward.SpecialRewardId);
        var choosable = new List<Unlockable>();
        var pool = new List<Unlockable>();
        foreach (var song in songs)
        {
            var item = SongItem(song);
            if (song.isSelectBackground) choosable.Add(item);
            // Without a special id every locked song counts; with one that was not found, only the choosable ones.
            if (!IsUnlocked(SongPrefix, item.Id) && (noSpecialId || song.isSelectBackground)) pool.Add(item);
        }

        Unlock(reward, RewardKind.UNLOCK_MUSIC_SONG, SongPrefix, choosable, pool, "REWARD UNLOCK Music Song :: ", MusicSentence);
    }

    private static List<Song>? OfflineSongs() => LevelController.ins?.SongData?.listSongOffline;

    private static Unlockable SongItem(Song song) => new(song.id ?? "", null, song.songName ?? song.id ?? "");

    /// <summary>The special id's object when the search set has it, else min(Num, pool) picked at random; each is unlocked and queued.</summary>
    private void Unlock(RewardInfo reward, RewardKind kind, string prefix, List<Unlockable> special, List<Unlockable> pool, string logText, string? sentence)
    {
        List<Unlockable>? chosen = null;
        if (!string.IsNullOrEmpty(reward.SpecialRewardId))
        {
            foreach (var item in special)
            {
                if (item.Id != reward.SpecialRewardId) continue;
                chosen = [item];
                break;
            }
        }

        chosen ??= SharedRandom.PickRandom(pool, reward.Num);
        foreach (var item in chosen)
        {
            PlayerPreferences.SetCharacterModelUnlocked(prefix, item.Id, 1);
            ReleaseLog.Log(logText + item.Id);
            rewardEntries.Enqueue(sentence == null
                ? new RewardEntry { rewardType = kind, icon = item.Icon }
                : new RewardEntry { rewardType = kind, message = string.Format(CultureInfo.InvariantCulture, TextTranslator.GetCurrentLanguageTextByContentDefault(sentence), item.Name) });
        }
    }

    private static bool IsUnlocked(string prefix, string id) => PlayerPreferences.IsCharacterModelUnlocked(prefix, id);

    /// <summary>Still locked under the prefix and not one of the built-in defaults.</summary>
    private static bool IsLockedOther(string prefix, string id) =>
        !IsUnlocked(prefix, id) && !id.Contains(DefaultMark, StringComparison.Ordinal);

    private readonly record struct Unlockable(string Id, Sprite? Icon, string Name);
}
