using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Selection;

/// <summary>Keeps the button of a mode whose round the desktop does not have yet locked, saying so.</summary>
public sealed class ComingSoonModeLocker : ModeLocker
{
    public const string ComingSoon = "Coming soon";

    public override int RequiredWeek => 0;

    protected override bool IsModeLocked() => true;

    public override void ShowLockedWarning() =>
        modeWarning?.ShowWarning(TextTranslator.GetCurrentLanguageText(ComingSoon, ComingSoon));
}
