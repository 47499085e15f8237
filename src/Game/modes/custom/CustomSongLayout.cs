using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>
/// The custom song's sub-screen of the mode selection: how to give a file, the path field with its play button,
/// the line that says why a file was refused, and the converter that takes it from there.
/// </summary>
public static class CustomSongLayout
{
    public const string SubScreen = "CustomSong";
    public const string Title = "CUSTOM SONG";
    public const string Hint = "Drop an audio file on the window, or type or paste its path.";
    private const float NextWidth = 190f;
    private const float NextHeight = 100f;
    // Narrow enough to stay right of the skill row under the hero.
    private const float NextMargin = 10f;

    /// <summary>
    /// The sub-screen, its back button wired by the caller; the character panel comes from the mode selection.
    /// The converter lives beside the screen, so it carries on when the screen gives way to the character view.
    /// </summary>
    public static RhythmDataConverter Build(UIRect root, SelectCharacterViewUI? characterView, out SceneObject screenObject, out Button back)
    {
        var characterSelect = characterView?.listHeroes;
        var screen = SelectionLayout.Screen(SubScreen, root);
        screenObject = screen.SceneObject;
        back = SelectionLayout.TopBar(screen, SelectionLayout.Tr(Title), out _);
        var converter = new SceneObject("RhythmDataConverter").AddComponent<RhythmDataConverter>();
        converter.panel = screen.SceneObject;
        converter.characterSelect = characterSelect;
        converter.characterView = characterView;
        if (characterSelect?.GetComponent<UIRect>() is { } picker && characterSelect.nextButton == null)
        {
            // The hero picker goes on to the round from here: its next button shows only when a file is ready.
            // It stands in the preview window's lower right corner, clear of the skills under the hero and of the cells.
            var centre = CharacterViewLayout.PreviewCentre;
            var size = CharacterViewLayout.PreviewSize;
            var next = SelectionLayout.ButtonAt("Next", picker, SelectionLayout.Tr("NEXT"), SelectionLayout.PlayColor,
                centre.X + size.X / 2f - NextWidth / 2f - NextMargin, centre.Y - size.Y / 2f + NextHeight / 2f + NextMargin, NextWidth, NextHeight, 44);
            next.SceneObject.SetActive(false);
            characterSelect.nextButton = next;
        }

        SelectionLayout.TextAt("Hint", screen, SelectionLayout.Tr(Hint), 40, 0, 300, 960, 200);
        converter.pathField = SelectionLayout.Input("Path", screen, "", 0, 60, 960, 110);
        var play = SelectionLayout.ButtonAt("Play", screen, SelectionLayout.Tr("PLAY"), SelectionLayout.PlayColor, 0, -120, 500, 130, 48);
        play.OnClick.AddListener(() => converter.PlayFile(converter.pathField.Text));
        var message = SelectionLayout.TextAt("Message", screen, "", 36, 0, -300, 960, 180);
        message.Color = new Engine.Graphics.Color(1f, 0.55f, 0.45f, 1f);
        converter.messageText = message;
        return converter;
    }
}
