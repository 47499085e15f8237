using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the ball mode until its story week is cleared.</summary>
public sealed class SkipballModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.SKIPBALL_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.SkipballLockedId;

    protected override string WarningEnglish => SelectionTexts.SkipballLocked;
}
