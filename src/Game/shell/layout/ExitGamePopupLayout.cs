/*
 * Builds the quit question as two nested objects: a holder that carries the ExitGamePopup
 * component and ends up active, and a full-screen panel inside it that starts hidden. The
 * component gets the panel and both buttons as fields, and the labels are set up for translation.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Shell;

/// <summary>The quit question over a whole screen: its backdrop, the question and Yes (quits) and No (stays).</summary>
public static class ExitGamePopupLayout
{
    public const string Question = "Quit the game?";

    public static ExitGamePopup Build(UIRect root)
    {
        var holder = UIRect.Create("ExitGamePopup", root).Stretch();
        // The holder stays inactive until the fields below are set, so ExitGamePopup does not wake
        // with them null.
        holder.SceneObject.SetActive(false);
        var shown = ShellLayout.Panel("Panel", holder, ShellLayout.Backdrop);
        shown.Rect.Stretch();
        var box = ShellLayout.Panel("Box", shown.Rect, ShellLayout.PanelColor);
        box.Rect.SetSize(800, 360);
        Translated(ShellLayout.Text("Question", box.Rect, Question, 48f)).Rect.Place(Anchors.Top, 0, -40, 700, 120);
        var exit = holder.AddComponent<ExitGamePopup>();
        exit.gShow = shown.SceneObject;
        exit.btnYes = ShellLayout.Button("Yes", box.Rect, "Yes", out var yes);
        Translated(yes);
        // Buttons 300 wide centred at -180 and 180 leave a gap of 60 between them.
        exit.btnYes.Rect.Place(Anchors.Bottom, -180, 40, 300, 110);
        exit.btnNo = ShellLayout.Button("No", box.Rect, "No", out var no, ShellLayout.SecondButtonColor);
        Translated(no);
        exit.btnNo.Rect.Place(Anchors.Bottom, 180, 40, 300, 110);
        // The panel is hidden before the holder is activated, so the question does not appear when
        // the component wakes.
        shown.SceneObject.SetActive(false);
        holder.SceneObject.SetActive(true);
        return exit;
    }

    /// <summary>
    /// Returns the label so that a call can be chained with its placement.
    /// </summary>
    private static Label Translated(Label label)
    {
        label.SceneObject.AddComponent<TextTranslatorUI>().textUI = label;
        return label;
    }
}
