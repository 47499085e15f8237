using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the character test until its story week is cleared.</summary>
public sealed class CharacterTestModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.CHARACTER_TEST_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.CharacterTestLockedId;

    protected override string WarningEnglish => SelectionTexts.CharacterTestLocked;
}
