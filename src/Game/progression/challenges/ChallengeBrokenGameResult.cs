/*
 * Shows a broken challenge with its live condition lines and leaves both ways onward, replay and
 * advert pass, to ChallengeResultActions. Show must come first, as it stores the pair that the
 * advert pass uses.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The screen of a broken challenge: the conditions as they stood at the break, the replay and the advert pass.</summary>
public sealed class ChallengeBrokenGameResult : Component
{
    public Label? txtContent;
    public Button? btnUnlockWithAds;
    public ChallengeController? challengeController;

    private BaseChallenge? challenge;
    private ChallengeAchievement? achievement;

    public void Show(BaseChallenge shownChallenge, ChallengeAchievement shownAchievement, GameEventRecord? brokenEventRecord)
    {
        challenge = shownChallenge;
        achievement = shownAchievement;
        // Only a song-played event carries the record the live lines are written from; null or
        // another kind of event leaves the text empty.
        if (txtContent != null)
            txtContent.Text = brokenEventRecord is SongPlayedInModeEvent broken ? shownAchievement.GetLiveText(broken.Record) : "";
        btnUnlockWithAds?.SceneObject.SetActive(ChallengeResultActions.OffersPassByAdvert(shownChallenge));
        SceneObject.SetActive(true);
        GameModifierFlags.Reset();
    }

    public void OnClickBtnReplay() => ChallengeResultActions.Replay(this);

    /// <summary>
    /// Passes on the pair stored by Show, which is null before the first call.
    /// </summary>
    public void OnUnlockByAdsButtonClicked() => ChallengeResultActions.PassByAdvert(challenge, achievement, challengeController);
}
