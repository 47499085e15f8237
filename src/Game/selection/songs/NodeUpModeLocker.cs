using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>Locks the button of the rising-notes mode until its story week is cleared.</summary>
public sealed class NodeUpModeLocker : ModeLocker
{
    public override int RequiredWeek => CappedWeek(GameConstants.NOTE_UP_MODE_UNLOCK_WEEK);

    protected override string WarningTextId => SelectionTexts.NoteUpLockedId;

    protected override string WarningEnglish => SelectionTexts.NoteUpLocked;
}
