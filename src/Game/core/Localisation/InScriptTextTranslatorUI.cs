using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Core.Localisation;

/// <summary>A translated label whose English source is set by code (<see cref="SetOriginText"/>), not by its design.</summary>
public class InScriptTextTranslatorUI : TextTranslatorUI
{
    public void SetOriginText(string text) => sourceText = text;

    protected override void OnWake()
    {
        textUI ??= GetComponent<Label>();
        elementFont = textUI?.Font;
        isReady = true;
    }

    protected override void OnSceneStart()
    {
    }
}
