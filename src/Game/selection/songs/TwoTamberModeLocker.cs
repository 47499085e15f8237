using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the two-player mode until its story week is cleared.</summary>
public sealed class TwoTamberModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.TWO_PLAYER_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.TwoTamberLockedId;

    protected override string WarningEnglish => SelectionTexts.TwoTamberLocked;
}
