using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Keeps a mode button locked, greyed and showing a warning instead of its action until a story week has
/// been cleared. The lock is evaluated once, when the locker starts.
/// </summary>
public abstract class ModeLocker : Component
{
    public static readonly Color LockedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public SceneObject? lockIcon;
    public SomethingWentWrong? modeWarning;

    [NonSerialized] public Button? button;

    /// <summary>Whether the start step found the mode locked.</summary>
    [NonSerialized] public bool isLocked;

    /// <summary>The story week that must be cleared, capped by the number of weeks.</summary>
    public abstract int RequiredWeek { get; }

    protected virtual string WarningTextId => SelectionTexts.ModeLockedId;

    protected virtual string WarningEnglish => SelectionTexts.ModeLocked;

    /// <summary>The click action of a locked button: the warning with the week to clear.</summary>
    public virtual void ShowLockedWarning()
    {
        var text = TextTranslator.GetCurrentLanguageText(WarningTextId, WarningEnglish).Replace("{0}", RequiredWeekLabel(), StringComparison.Ordinal);
        modeWarning?.ShowWarning(text);
    }

    /// <summary>The singer of the required week's first song; else "Week " and the week as an ordinal.</summary>
    public string RequiredWeekLabel()
    {
        var week = RequiredWeek;
        var songs = LevelController.ins?.GetWeekSong(week);
        if (songs is { Count: > 0 })
        {
            return songs[0].singer ?? string.Empty;
        }

        // The ordinal form starts at 1; a week 0 without songs is named by its plain number.
        return "Week " + (week >= 1 ? TextUtils.ToOrdinal(week) : week.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Locked until the required story week is cleared.</summary>
    protected virtual bool IsModeLocked() => (LevelController.ins?.GetMaxWeekUnlocked(GameMode.StoryMode) ?? 0) <= RequiredWeek;

    protected static int CappedWeek(int constant) => Math.Min(constant, LevelController.ins?.GetMaxWeek() ?? 0);

    protected override void OnSceneStart()
    {
        button = GetComponent<Button>();
        isLocked = IsModeLocked();
        lockIcon?.SetActive(isLocked);
        if (!isLocked || button is null)
        {
            return;
        }

        button.NormalColor = LockedColor;
        button.OnClick.RemoveAllPersistentListeners();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(ShowLockedWarning);
    }
}
