using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// Lays out the result scene: the result panel with its title, its lines, the coins won and the buttons,
/// the boost offer shown before a replay after a loss, the common popup and the new-version notice that asks with it.
/// </summary>
public static class ResultScene
{
    public static readonly Color Backdrop = Color.FromHex("#1B1535");

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static string SceneName => SceneController.SCENE_GAME_RESULT;

    /// <summary>The recommended song cells are drawn at this share of their size, three to a row.</summary>
    public const float RecommendationScale = 0.3f;

    public static GameResultSceneController Build() => Build<VornGameResult, GameResultSceneController>();

    /// <summary>The same layout with a side mode's own panel and scene controller.</summary>
    public static TController Build<TPanel, TController>() where TPanel : VornGameResult, new() where TController : GameResultSceneController, new()
    {
        // A result opened on its own (the --scene option) still needs the song catalogue.
        GameScenes.PlaceSceneBasics();

        var canvas = Canvas.Create("ResultCanvas", Canvas.PortraitReference);
        var root = canvas.RootRect;
        var backdrop = ShellLayout.Panel("Backdrop", root, Backdrop);
        backdrop.Rect.Stretch();
        backdrop.RaycastTarget = false;

        var panelRect = UIRect.Create("GameResult", root);
        panelRect.Stretch();
        panelRect.SceneObject.SetActive(false);
        var panel = panelRect.SceneObject.AddComponent<TPanel>();

        var title = ShellLayout.Text("Title", panelRect, "", 120f);
        title.Rect.Place(Middle, 0, 700, 1000, 200);
        panel.gameResultText = title;

        var lines = ShellLayout.Text("Result", panelRect, "", 44f, TextAlignment.UpperCenter);
        lines.Rect.Place(Middle, 0, 390, 1000, 360);
        panel.txtResult = lines;

        panel.coinRewardInfo = CoinView(panelRect, 110);
        panel.container = Recommendations(panelRect);
        var prefabs = EngineHost.Current!.Prefabs;
        panel.songPrefab = SelectionLayout.Template<SongUI>(prefabs, FreePlayLayout.SongCell);
        panel.landscapeSongPrefab = SelectionLayout.Template<SongUI>(prefabs, FreePlayLayout.SongCellLandscape);
        panel.shootingSongPrefab = panel.songPrefab;

        panel.btnHome = ButtonAt(panelRect, "Home", T("Home"), -330, ShellLayout.SecondButtonColor, panel.OnClickBtnHome);
        panel.btnReplay = ButtonAt(panelRect, "Replay", T("Replay"), 0, ShellLayout.SecondButtonColor, panel.OnClickBtnReplay);
        panel.btnUnlockAndReplay = ButtonAt(panelRect, "UnlockAndReplay", T("Unlock"), 0, ShellLayout.ButtonColor, panel.OnClickBtnUnlockAndReplay);
        panel.txtNumAdsRemainCurrentSong = Note(panel.btnUnlockAndReplay);
        panel.btnNext = ButtonAt(panelRect, "Next", T("Next"), 330, ShellLayout.ButtonColor, panel.OnClickBtnNext);
        panel.btnUnlockAndNext = ButtonAt(panelRect, "UnlockAndNext", T("Unlock"), 330, ShellLayout.ButtonColor, panel.OnClickBtnUnlockAndNext);
        panel.txtNumAdsRemainNextSong = Note(panel.btnUnlockAndNext);
        panel.btnUnlockByCoinAndNext = ButtonAt(panelRect, "UnlockByCoinAndNext", T("Buy"), 330, PlayerLayout.CoinColor, panel.OnClickButtonUnlockByCoinAndNext, y: -620);
        panel.txtNumCoinNeedNextSong = Note(panel.btnUnlockByCoinAndNext);

        var weekClear = WeekClearPanel(root);

        var offer = BoostOffer(root);
        CommonPopupLayout.Build(root).container?.SetActive(false);
        new SceneObject("NoticeNewVersion").AddComponent<NoticeNewVersionController>();

        var controller = new SceneObject("GameResultSceneController").AddComponent<TController>();
        controller.gGameResult = panelRect.SceneObject;
        controller.gWeekClear = weekClear.SceneObject;
        weekClear.continueButton?.OnClick.AddListener(controller.OnBtnClearWeekClick);
        controller.itemBoostUseAutoPopup = offer;
        controller.itemGhostTappingBoostUseAutoPopup = offer;
        controller.itemLuckyStarBoostUseAutoPopup = offer;
        return controller;
    }

    /// <summary>The cleared week's lines, its coins, the announcement of the week it opens and the way on.</summary>
    private static VornWeekClear WeekClearPanel(UIRect root)
    {
        var rect = UIRect.Create("WeekClear", root);
        rect.Stretch();
        var panel = rect.SceneObject.AddComponent<VornWeekClear>();
        ShellLayout.Text("Title", rect, "Week cleared!", 110f).Rect.Place(Middle, 0, 700, 1000, 200);
        var lines = ShellLayout.Text("Result", rect, "", 44f, TextAlignment.UpperCenter);
        lines.Rect.Place(Middle, 0, 380, 1000, 380);
        panel.txtResult = lines;
        panel.coinRewardInfo = CoinView(rect, -200);

        var unlock = UIRect.Create("UnlockWeek", rect).Place(Middle, 0, 60, 1000, 300);
        ShellLayout.Text("Unlocked", unlock, "New week unlocked!", 60f).Rect.Place(Middle, 0, 90, 1000, 100);
        var songs = ShellLayout.Text("Songs", unlock, "", 44f, TextAlignment.UpperCenter);
        songs.Rect.Place(Middle, 0, -60, 1000, 200);
        panel.txtResult2 = songs;
        unlock.SceneObject.SetActive(false);
        panel.gUnlockWeek = unlock.SceneObject;

        var next = ShellLayout.Button("Continue", rect, "Continue", ShellLayout.ButtonColor, 48f);
        next.Rect.Place(Middle, 0, -480, 420, 130);
        next.SceneObject.AddComponent<ButtonSound>().buttonType = ButtonType.se_bt_ok;
        panel.continueButton = next;
        rect.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Between the coins and the buttons: the recommended song cells, a grid of three columns drawn small.</summary>
    private static Transform Recommendations(UIRect parent)
    {
        const float width = 3 * 1000 + 2 * 40;
        var rect = UIRect.Create("Recommendations", parent).Place(Middle, 0, -10, width, 4 * 300 + 3 * 40);
        rect.SetPivot(new Vector2(0.5f, 1f));
        rect.Transform.LocalScale = new Vector2(RecommendationScale, RecommendationScale);
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(1000, 300);
        grid.Spacing = new Vector2(40, 40);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        return rect.Transform;
    }

    private static CoinRewardInfoStandIn CoinView(UIRect parent, float y)
    {
        var rect = UIRect.Create("CoinReward", parent).Place(Middle, 0, y, 800, 160);
        var view = rect.SceneObject.AddComponent<CoinRewardInfoStandIn>();
        var coin = ShellLayout.Text("Coin", rect, "", 64f);
        coin.Rect.Place(Middle, -90, 30, 360, 90);
        coin.Color = PlayerLayout.CoinColor;
        view.txtCoin = coin;
        var times = ShellLayout.Text("Times", rect, "", 48f);
        times.Rect.Place(Middle, 150, 30, 200, 90);
        view.txtTimes = times;
        var items = ShellLayout.Text("Items", rect, "", 34f);
        items.Rect.Place(Middle, 0, -55, 800, 60);
        view.txtItems = items;
        rect.SceneObject.SetActive(false);
        return view;
    }

    private static SceneObject ButtonAt(UIRect parent, string name, string text, float x, Color color, Action onClick, float y = -480)
    {
        var button = ShellLayout.Button(name, parent, text, color, 48f);
        button.Rect.Place(Middle, x, y, 300, 130);
        button.OnClick.AddListener(onClick);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>The small count under an unlock button (adverts still needed, or the coin price).</summary>
    private static Label Note(SceneObject button)
    {
        var note = ShellLayout.Text("Count", button.GetComponent<UIRect>()!, "", 30f);
        note.Rect.Place(new Vector2(0.5f, 0f), 0, -24, 300, 44);
        return note;
    }

    private static BoostOfferStandIn BoostOffer(UIRect root)
    {
        var backdrop = ShellLayout.Panel("BoostOffer", root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var offer = backdrop.AddComponent<BoostOfferStandIn>();
        ShellLayout.Text("Title", backdrop.Rect, T("Try a boost?"), 70f).Rect.Place(Middle, 0, 300, 900, 120);
        var name = ShellLayout.Text("Boost", backdrop.Rect, "", 60f);
        name.Rect.Place(Middle, 0, 150, 900, 100);
        offer.txtBoost = name;
        ShellLayout.Button("Use", backdrop.Rect, T("Use"), fontSize: 48f).Place(Middle, 0, -40, 440, 130, offer.Use);
        ShellLayout.Button("Decline", backdrop.Rect, T("No thanks"), ShellLayout.SecondButtonColor, 44f).Place(Middle, 0, -200, 440, 120, offer.Decline);
        ShellLayout.Button("Close", backdrop.Rect, "X", ShellLayout.SecondButtonColor, 44f).Place(new Vector2(1f, 1f), -90, -90, 110, 110, offer.Close);
        backdrop.SceneObject.SetActive(false);
        return offer;
    }

    private static void Place(this Button button, Vector2 anchor, float x, float y, float width, float height, Action onClick)
    {
        button.Rect.Place(anchor, x, y, width, height);
        button.OnClick.AddListener(onClick);
    }

    private static string T(string english) => ShellServices.Translate(english);
}
