using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the gun mode until its story week is cleared.</summary>
public sealed class ShottingGameModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.SHOOTING_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.ShootingLockedId;

    protected override string WarningEnglish => SelectionTexts.ShootingLocked;
}
