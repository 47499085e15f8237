using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>One challenge of a row: the opponent's icon, bright once passed, the title and the passed or passed-by-advert mark.</summary>
public sealed class ChallengeAchievementItemController : Component
{
    public const float UnpassedAlpha = 0.3f;

    /// <summary>The title's designed size; a long word shrinks it so the word stays whole.</summary>
    public const float TitleSize = 24f;

    public Image? icon;
    public Label? txtTitle;
    public SceneObject? byPassIcon;
    public SceneObject? collectedIcon;
    /// <summary>The lock over this item's icon while its row is locked: each item of a pair carries its own.</summary>
    public SceneObject? lockIcon;

    private ChallengeAchievement? achievement;

    public event Action<ChallengeAchievement>? OnPlayingChallengeEvent;

    public ChallengeAchievement? Achievement => achievement;

    public void Show(ChallengeAchievement shown, string challengeId, bool locked)
    {
        achievement = shown;
        lockIcon?.SetActive(locked);
        var song = shown.GetSong();
        bool passed = shown.IsGotOver(challengeId);
        bool byAdvert = shown.IsGotOverByAds(challengeId);
        if (icon != null)
        {
            icon.Sprite = AchievementIcons.Load(song?.opCharacterIcon);
            icon.Color = new Color(1f, 1f, 1f, passed ? 1f : UnpassedAlpha);
            SpriteFitUtility.FitHeightToSprite(icon);
        }
        collectedIcon?.SetActive(passed && !byAdvert);
        byPassIcon?.SetActive(passed && byAdvert);
        if (txtTitle != null)
        {
            txtTitle.Text = shown.Title;
            LabelFit.FitLongestWord(txtTitle, TitleSize, TitleSize * 0.6f);
        }
    }

    /// <summary>An item whose song the list lacks opens nothing: another song would be played in its place.</summary>
    public void OnClick()
    {
        if (achievement == null) return;
        if (achievement.GetSong() == null)
        {
            Log.Warning("Challenge " + achievement.id + " names a song the song list lacks: it cannot be played");
            return;
        }
        OnPlayingChallengeEvent?.Invoke(achievement);
    }
}
