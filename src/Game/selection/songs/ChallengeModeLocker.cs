using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the challenge road until its story week is cleared.</summary>
public sealed class ChallengeModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.CHALLENGE_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.ChallengeLockedId;

    protected override string WarningEnglish => SelectionTexts.ChallengeLocked;
}
