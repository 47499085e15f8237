/*
 * Builds the two-player result scene in code and returns its controller. Build creates the canvas
 * and a hidden panel, fills the panel's fields with the labels, player columns and buttons it
 * makes, then hands the panel to the controller. The controller's ShowResult later activates the
 * panel, whose reveal switches on the headline, each column and the buttons in turn, so these
 * parts start inactive here.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>Lays out the two-player result scene "TwoTamberGameResult": the headline, each player's picture, tag and figures, the buttons.</summary>
public static class TwoTamberResultScene
{
    public const string SceneName = SceneController.SCENE_TWO_TAMBER_GAME_RESULT;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static TwoTamberGameResultController Build()
    {
        GameScenes.PlaceSceneBasics();
        var canvas = Canvas.Create("TwoTamberResultCanvas", Canvas.PortraitReference);
        var root = canvas.RootRect;
        var backdrop = ShellLayout.Panel("Backdrop", root, ResultScene.Backdrop);
        backdrop.Rect.Stretch();
        backdrop.RaycastTarget = false;

        var panelRect = UIRect.Create("TwoTamberGameResult", root);
        panelRect.Stretch();
        // Show and ShowButtonsOnly activate this object once they have chosen between the replay
        // and unlock buttons.
        panelRect.SceneObject.SetActive(false);
        var panel = panelRect.SceneObject.AddComponent<TwoTamberGameResult>();

        panel.gameResult = ShellLayout.Text("GameResult", panelRect, "", 110f);
        panel.gameResult.Rect.Place(Middle, 0, 720, 1000, 180);
        panel.gameResult.SceneObject.SetActive(false);

        // The column centres lie 520 apart and each column is 480 wide, which leaves a gap of 40
        // between the players.
        panel.firstPlayerContainer = PlayerColumn(panelRect, "FirstPlayer", -260, out panel.firstPlayerIcon, out panel.txtFirstPlayerTag, out panel.firstPlayerGameInformation);
        panel.secondPlayerContainer = PlayerColumn(panelRect, "SecondPlayer", 260, out panel.secondPlayerIcon, out panel.txtSecondPlayerTag, out panel.secondPlayerGameInformation);

        var buttons = UIRect.Create("Buttons", panelRect);
        buttons.Place(Middle, 0, -650, 1000, 140);
        // Hiding the container keeps its buttons out of reach until the reveal's last step;
        // without a match, ShowButtonsOnly activates it at once.
        buttons.SceneObject.SetActive(false);
        panel.buttonContainer = buttons.SceneObject;
        panel.btnReplay = ShellLayout.Button("Replay", buttons, ShellServices.Translate("Replay"), ShellLayout.SecondButtonColor);
        panel.btnReplay.Rect.Place(Middle, -220, 0, 400, 120);
        panel.btnReplay.OnClick.AddListener(panel.OnClickBtnReplay);
        panel.btnUnlockAndReplay = ShellLayout.Button("UnlockAndReplay", buttons, ShellServices.Translate("Unlock"), ShellLayout.ButtonColor);
        // It shares the replay button's place on purpose: ShowUnlockButtons activates one and
        // hides the other, depending on whether the song is unlocked.
        panel.btnUnlockAndReplay.Rect.Place(Middle, -220, 0, 400, 120);
        panel.btnUnlockAndReplay.OnClick.AddListener(panel.OnClickBtnUnlockAndReplay);
        // A mouse leaves as the back key does: to the two-player song list.
        var back = ShellLayout.Button("Back", buttons, ShellServices.Translate("BACK"), ShellLayout.SecondButtonColor);
        back.Rect.Place(Middle, 220, 0, 400, 120);

        CommonPopupLayout.Build(root).container?.SetActive(false);
        var controller = new SceneObject("TwoTamberGameResultController").AddComponent<TwoTamberGameResultController>();
        // Both fields lead to the same panel, one as the scene object and one as its component;
        // without the component, ShowResult returns at once and nothing appears.
        controller.gGameResult = panelRect.SceneObject;
        controller.twoTamberGameResult = panel;
        // Connected only now because the handler belongs to the controller, which is created after
        // the button.
        back.OnClick.AddListener(controller.OnClickBack);
        return controller;
    }

    /// <summary>
    /// Builds one player's hidden column and hands its icon, tag and figures back through the out
    /// parameters, so both sides share one layout and differ only in name and x. The texts start
    /// empty; ShowPlayer fills them just before the column is activated.
    /// </summary>
    private static SceneObject PlayerColumn(UIRect parent, string name, float x, out Image icon, out Label tag, out Label figures)
    {
        var column = UIRect.Create(name, parent);
        column.Place(Middle, x, 80, 480, 900);
        column.SceneObject.SetActive(false);
        icon = UIRect.Create<Image>(name + "Icon", column);
        icon.Rect.Place(Middle, 0, 280, 300, 300);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        tag = ShellLayout.Text(name + "Tag", column, "", 60f);
        tag.Rect.Place(Middle, 0, 90, 400, 80);
        figures = ShellLayout.Text(name + "Figures", column, "", 40f, TextAlignment.UpperCenter);
        figures.Rect.Place(Middle, 0, -180, 460, 420);
        return column.SceneObject;
    }
}
