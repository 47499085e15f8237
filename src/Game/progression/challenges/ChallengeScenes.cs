using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>Lays out the four-lane challenge round: the round scene with the challenge's handler, its live conditions and a way to the mode selection.</summary>
public static class ChallengeScenes
{
    public const string ModeSelectLabel = "BACK";

    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHALLENGE, _ => BuildRound());
    }

    public static ChallengeGameController BuildRound()
    {
        var round = RoundScene.Build<ChallengeGameController>();
        PlaceChallengeRules(round.GoToModeSelect);
        return round;
    }

    /// <summary>
    /// What every challenge round scene holds besides its round: the event handler, and a canvas with the live
    /// conditions and the button to the mode selection (bound to the round's leave).
    /// </summary>
    public static ChallengeGameLiveUpdate PlaceChallengeRules(Action goToModeSelect)
    {
        new SceneObject("ChallengeEventHandler").AddComponent<ChallengeEventHandler>();
        var canvas = Canvas.Create("ChallengeCanvas", Canvas.PortraitReference);
        var panel = ShellLayout.Panel("ChallengeGameInformation", canvas.RootRect, ShellLayout.Backdrop);
        panel.Rect.Place(TopLeft, 20, -170, 520, 150);
        panel.RaycastTarget = false;
        var text = ShellLayout.Text("Conditions", panel.Rect, "", 26f, TextAlignment.UpperLeft);
        text.Rect.Stretch(12, 8, 12, 8);
        var live = panel.AddComponent<ChallengeGameLiveUpdate>();
        live.txtChallengeGameInformation = text;
        var button = ShellLayout.Button("GoToModeSelect", canvas.RootRect, SelectionLayout.Tr(ModeSelectLabel), ShellLayout.SecondButtonColor, 30f);
        button.Rect.Place(TopLeft, 100, -60, 160, 70);
        button.OnClick.AddListener(goToModeSelect);
        return live;
    }
}
