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
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The road's own scene, for the set-up that keeps the road out of the mode selection.</summary>
    public const string RoadSceneName = "Challenge";

    public const string BrokenTitle = "CHALLENGE BROKEN";

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHALLENGE, _ => BuildRound());
        GameScenes.Add(scenes, SceneController.SCENE_CHALLENGE_GAME_RESULT, _ => BuildResult());
        GameScenes.Add(scenes, RoadSceneName, _ => BuildRoadScene());
    }

    public static ChallengeController BuildRoadScene()
    {
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        var road = ChallengeLayout.Build(canvas.RootRect, RoadSceneName);
        CommonPopupLayout.Build(canvas.RootRect).container?.SetActive(false);
        return road;
    }

    /// <summary>
    /// The result scene's layout with the challenge's panel and controller, Home and Next bound to the road, the
    /// broken screen, and the road itself hidden, for the advert pass to show.
    /// </summary>
    public static ChallengeGameResultController BuildResult()
    {
        var controller = ResultScene.Build<ChallengeGameResult, ChallengeGameResultController>();
        var panel = controller.gGameResult!.GetComponent<ChallengeGameResult>()!;
        var root = controller.gGameResult.GetComponent<UIRect>()!.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
        panel.txtGameResult = panel.gameResultText;
        Rebind(panel.btnHome, controller.BackToRoad);
        Rebind(panel.btnNext, controller.BackToRoad);
        controller.challengeGameResult = panel;

        var broken = BrokenScreen(root, controller);
        controller.challengeBrokenGameResult = broken;
        var road = ChallengeLayout.Build(root, "ChallengeRoad");
        road.SceneObject.SetActive(false);
        panel.challengeController = road;
        broken.challengeController = road;
        return controller;
    }

    private static ChallengeBrokenGameResult BrokenScreen(UIRect root, ChallengeGameResultController controller)
    {
        var rect = UIRect.Create("ChallengeBrokenGameResult", root);
        rect.Stretch();
        var broken = rect.SceneObject.AddComponent<ChallengeBrokenGameResult>();
        SelectionLayout.TextAt("Title", rect, "<color=#FF1300>" + SelectionLayout.Tr(BrokenTitle) + "</color>", 90, 0, 700, 1000, 200);
        broken.txtContent = SelectionLayout.TextAt("Content", rect, "", 44, 0, 360, 1000, 360);
        SelectionLayout.ButtonAt("Home", rect, SelectionLayout.Tr("Home"), ShellLayout.SecondButtonColor, -330, -480, 300, 130, 48)
            .OnClick.AddListener(controller.BackToRoad);
        SelectionLayout.ButtonAt("Replay", rect, SelectionLayout.Tr("Replay"), ShellLayout.SecondButtonColor, 0, -480, 300, 130, 48)
            .OnClick.AddListener(broken.OnClickBtnReplay);
        var unlock = SelectionLayout.ButtonAt("UnlockWithAds", rect, SelectionLayout.Tr("Unlock"), ShellLayout.ButtonColor, 330, -480, 300, 130, 48);
        unlock.OnClick.AddListener(broken.OnUnlockByAdsButtonClicked);
        unlock.SceneObject.SetActive(false);
        broken.btnUnlockWithAds = unlock;
        rect.SceneObject.SetActive(false);
        return broken;
    }

    private static void Rebind(SceneObject? button, Action onClick)
    {
        if (button?.GetComponent<Button>() is not { } control) return;
        control.OnClick.RemoveAllListeners();
        control.OnClick.AddListener(onClick);
    }

    public static ChallengeGameController BuildRound()
    {
        var round = RoundScene.Build<ChallengeGameController>();
        PlaceChallengeRules(round.GoToModeSelect, conditionsUnderLanes: true);
        return round;
    }

    /// <summary>
    /// What every challenge round scene holds besides its round: the event handler, and a canvas with the live
    /// conditions and the button to the mode selection (bound to the round's leave).
    /// <paramref name="conditionsUnderLanes"/> is for rounds whose notes fall to targets at the bottom: the
    /// conditions then stand in the strip under the score line, where no note passes.
    /// </summary>
    public static ChallengeGameLiveUpdate PlaceChallengeRules(Action goToModeSelect, bool conditionsUnderLanes = false)
    {
        new SceneObject("ChallengeEventHandler").AddComponent<ChallengeEventHandler>();
        // Under the round's own canvas: its pause and settings panels cover the conditions and this button.
        var canvas = Canvas.Create("ChallengeCanvas", Canvas.PortraitReference, sortOrder: -1);
        var panel = ShellLayout.Panel("ChallengeGameInformation", canvas.RootRect, ShellLayout.Backdrop);
        panel.RaycastTarget = false;
        Label text;
        if (conditionsUnderLanes)
        {
            // The score line stands from 70 up; two condition lines fit under it, centred as it is.
            panel.Rect.Place(Bottom, 0, 4, 760, 64);
            text = ShellLayout.Text("Conditions", panel.Rect, "", 24f, TextAlignment.MiddleCenter);
            text.Rect.Stretch(8, 2, 8, 2);
        }
        else
        {
            panel.Rect.Place(TopLeft, 20, -170, 520, 150);
            text = ShellLayout.Text("Conditions", panel.Rect, "", 26f, TextAlignment.UpperLeft);
            text.Rect.Stretch(12, 8, 12, 8);
        }
        var live = panel.AddComponent<ChallengeGameLiveUpdate>();
        live.txtChallengeGameInformation = text;
        var button = ShellLayout.Button("GoToModeSelect", canvas.RootRect, SelectionLayout.Tr(ModeSelectLabel), ShellLayout.SecondButtonColor, 24f);
        // In the right margin's top corner, as the pause button in the left's: the lanes run between them.
        button.Rect.Place(TopRight, -8, -8, GameHud.Margin - 16, 88);
        button.OnClick.AddListener(goToModeSelect);
        return live;
    }
}
