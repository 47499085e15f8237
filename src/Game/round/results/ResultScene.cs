using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Progression.Rewards;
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

    private const float TitleY = 640f;

    /// <summary>The week map's room at either side of the window together, and the width of one week's node.</summary>
    private const float MapInset = 40f;
    private const float WeekNodeWidth = 240f;

    private static readonly Color BoostTextColor = Color.FromHex("#1B1A33");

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
        // Low enough that an achievement's note along the top edge leaves it readable.
        title.Rect.Place(Middle, 0, TitleY, 1000, 200);
        panel.gameResultText = title;

        var lines = ShellLayout.Text("Result", panelRect, "", 44f, TextAlignment.UpperCenter);
        lines.Rect.Place(Middle, 0, 370, 1000, 360);
        panel.txtResult = lines;

        panel.coinRewardInfo = CoinView(panelRect, 110);
        panel.banner = HouseBannerLayout.Configured(panelRect, BannerAds.ResultIdPrefix, fullScreen: false, y: -800);
        panel.container = Recommendations(panelRect);
        var prefabs = EngineHost.Current!.Prefabs;
        panel.songPrefab = SelectionLayout.Template<SongUI>(prefabs, FreePlayLayout.SongCell);
        panel.landscapeSongPrefab = SelectionLayout.Template<SongUI>(prefabs, FreePlayLayout.SongCellLandscape);
        panel.shootingSongPrefab = SelectionLayout.Template<SongUI>(prefabs, FreePlayLayout.SongCellShottingGame);

        panel.btnHome = ButtonAt(panelRect, "Home", T("Home"), -330, ShellLayout.SecondButtonColor, panel.OnClickBtnHome);
        panel.btnReplay = ButtonAt(panelRect, "Replay", T("Replay"), 0, ShellLayout.SecondButtonColor, panel.OnClickBtnReplay);
        panel.btnUnlockAndReplay = ButtonAt(panelRect, "UnlockAndReplay", T("Unlock"), 0, ShellLayout.ButtonColor, panel.OnClickBtnUnlockAndReplay);
        panel.txtNumAdsRemainCurrentSong = Note(panel.btnUnlockAndReplay);
        panel.btnNext = ButtonAt(panelRect, "Next", T("Next"), 330, ShellLayout.ButtonColor, panel.OnClickBtnNext);
        panel.btnUnlockAndNext = ButtonAt(panelRect, "UnlockAndNext", T("Unlock"), 330, ShellLayout.ButtonColor, panel.OnClickBtnUnlockAndNext);
        panel.txtNumAdsRemainNextSong = Note(panel.btnUnlockAndNext);
        panel.btnUnlockByCoinAndNext = ButtonAt(panelRect, "UnlockByCoinAndNext", T("Buy"), 330, PlayerLayout.CoinColor, panel.OnClickButtonUnlockByCoinAndNext, y: -620);
        panel.txtNumCoinNeedNextSong = Note(panel.btnUnlockByCoinAndNext);
        // Escape goes home where home shows; Enter goes on, or plays again after a loss.
        PanelKeys.On(panelRect.SceneObject, ButtonOf(panel.btnHome), ButtonOf(panel.btnNext), ButtonOf(panel.btnUnlockAndNext), ButtonOf(panel.btnReplay));

        var weekClear = WeekClearPanel(root);

        CommonPopupLayout.Build(root).container?.SetActive(false);
        new SceneObject("NoticeNewVersion").AddComponent<NoticeNewVersionController>();

        var controller = new SceneObject("GameResultSceneController").AddComponent<TController>();
        controller.gGameResult = panelRect.SceneObject;
        controller.gWeekClear = weekClear.SceneObject;
        weekClear.continueButton?.OnClick.AddListener(controller.OnBtnClearWeekClick);
        controller.itemBoostUseAutoPopup = BoostOffer(root, BoostType.Health);
        controller.itemGhostTappingBoostUseAutoPopup = BoostOffer(root, BoostType.GhostTap);
        controller.itemLuckyStarBoostUseAutoPopup = BoostOffer(root, BoostType.LuckyStar);
        ButtonSounds.Give(canvas.SceneObject);
        return controller;
    }

    public const string WeekClearCheer = "Audio/cheeringppl";

    /// <summary>The cleared week's lines, its coins, the announcement of the week it opens and the way on.</summary>
    private static VornWeekClear WeekClearPanel(UIRect root)
    {
        var rect = UIRect.Create("WeekClear", root);
        rect.Stretch();
        var panel = rect.SceneObject.AddComponent<VornWeekClear>();
        ShellLayout.Text("Title", rect, T("Week cleared!"), 110f).Rect.Place(Middle, 0, TitleY, 1000, 200);
        var lines = ShellLayout.Text("Result", rect, "", 44f, TextAlignment.UpperCenter);
        lines.Rect.Place(Middle, 0, 380, 1000, 380);
        panel.txtResult = lines;
        panel.coinRewardInfo = CoinView(rect, -200);

        var unlock = UIRect.Create("UnlockWeek", rect).Place(Middle, 0, 60, 1000, 300);
        ShellLayout.Text("Unlocked", unlock, T("New week unlocked!"), 60f).Rect.Place(Middle, 0, 90, 1000, 100);
        var songs = ShellLayout.Text("Songs", unlock, "", 44f, TextAlignment.UpperCenter);
        songs.Rect.Place(Middle, 0, -60, 1000, 200);
        panel.txtResult2 = songs;
        unlock.SceneObject.SetActive(false);
        panel.gUnlockWeek = unlock.SceneObject;

        // The week map, shown once the lines are up: it scrolls to the cleared week and plays its clear or the unlock of the next.
        // Half the map's width less half a week's node before the first week and after the last, so the week it
        // scrolls to stands in the middle, over Continue.
        var map = WeekSelectLayout.Map(rect, (Canvas.PortraitReference.X - MapInset - WeekNodeWidth) / 2f);
        map.GetComponent<UIRect>()!.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)).SetSize(-MapInset, 340).SetPosition(0, -460);
        map.SceneObject.SetActive(false);
        panel.weekProgressionUI = map;

        var next = ShellLayout.Button("Continue", rect, T("Continue"), ShellLayout.ButtonColor, 48f);
        next.Rect.Place(Middle, 0, -720, 420, 130);
        next.SceneObject.AddComponent<ButtonSound>().buttonType = ButtonType.se_bt_ok;
        panel.continueButton = next;
        PanelKeys.On(rect.SceneObject, next, next);
        rect.SceneObject.SetActive(false);
        // The crowd cheers as the panel comes up.
        rect.SceneObject.AddComponent<PlaySoundOnEnable>().listAudioClip.Add(rect.Host.Resources.Load<Engine.Audio.AudioClip>(WeekClearCheer));
        return panel;
    }

    /// <summary>
    /// Between the coins and the buttons: the recommended song cells at the list's own size, one under the
    /// other in a list that scrolls, so their texts read as in free play.
    /// </summary>
    private static Transform Recommendations(UIRect parent)
    {
        var scroll = ScrollView.Create("Recommendations", parent);
        scroll.GetComponent<UIRect>()!.Place(Middle, 0, 0, RecommendationWidth, RecommendationsHeight).SetPivot(new Vector2(0.5f, 1f));
        var content = scroll.Content!;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(RecommendationWidth, 300);
        grid.Spacing = new Vector2(0, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content.Transform;
    }

    private const float RecommendationWidth = 1000f;

    // From the coins' bottom down to the buttons' top.
    private const float RecommendationsHeight = 400f;

    /// <summary>Four item slots under the coins; more items than slots are not shown.</summary>
    public const int ItemSlots = 4;

    /// <summary>The coins won with their multiplier and the advert's boost button, the round's items and the gacha button.</summary>
    private static CoinRewardInfo CoinView(UIRect parent, float y)
    {
        var rect = UIRect.Create("CoinReward", parent).Place(Middle, 0, y, 900, 200);
        var view = rect.SceneObject.AddComponent<CoinRewardInfo>();
        var coin = ShellLayout.Text("Coin", rect, "", 64f);
        // The coins and their boost side by side about the middle.
        coin.Rect.Place(Middle, -120, 50, 220, 90);
        coin.Color = PlayerLayout.CoinColor;
        view.coinText = coin;
        var boost = ShellLayout.Button("BoostCoin", rect, "x" + CoinBoostFactor(), out var boostLabel, PlayerLayout.CoinColor, 44f);
        boost.Rect.Place(Middle, 120, 50, 200, 90);
        // Dark on the coin yellow: white there does not read.
        boostLabel.Color = BoostTextColor;
        boost.OnClick.AddListener(view.OnBoostCoin);
        view.boostCoinButton = boost.SceneObject;
        view.boostCoinText = boostLabel;

        var slots = new SceneObject[ItemSlots];
        var icons = new Image[ItemSlots];
        var counts = new Label[ItemSlots];
        for (int k = 0; k < ItemSlots; k++)
        {
            var slot = UIRect.Create("Item" + k.ToString(CultureInfo.InvariantCulture), rect).Place(Middle, -300 + k * 150, -50, 140, 80);
            icons[k] = ShellLayout.Panel("Icon", slot, Color.White);
            icons[k].Rect.Place(Middle, -35, 0, 70, 70);
            counts[k] = ShellLayout.Text("Num", slot, "", 34f);
            counts[k].Rect.Place(Middle, 35, 0, 70, 70);
            slots[k] = slot.SceneObject;
            // Empty until a prize's picture fills it: a panel that pays only coins shows no blank slot.
            slot.SceneObject.SetActive(false);
        }
        view.listItemReward = slots;
        view.listItemRewardIcon = icons;
        view.listItemRewardNum = counts;
        var gacha = ShellLayout.Button("Gacha", rect, T("Gacha"), ShellLayout.ButtonColor, 36f);
        gacha.Rect.Place(Middle, 340, -50, 180, 80);
        gacha.OnClick.AddListener(view.OnClickGacha);
        view.buttonGacha = gacha.SceneObject;
        gacha.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(false);
        return view;
    }

    private static string CoinBoostFactor() => GameConstants.COIN_BOOST_RATIO_BY_ADS.ToString(CultureInfo.InvariantCulture);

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

    /// <summary>One offer of a boost before a replay: its boost's button (an advert away) and a close.</summary>
    private static BoostUseAutoPopup BoostOffer(UIRect root, BoostType type)
    {
        var backdrop = ShellLayout.Panel("BoostOffer" + type, root, ShellLayout.Backdrop);
        backdrop.Rect.Stretch();
        var offer = backdrop.AddComponent<BoostUseAutoPopup>();
        ShellLayout.Text("Title", backdrop.Rect, T("Try a boost?"), 70f).Rect.Place(Middle, 0, 300, 900, 120);
        var item = BoostRowLayout.Item(backdrop.Rect, type, 0, 60, 300);
        offer.boostItem = item;
        var close = ShellLayout.Button("Close", backdrop.Rect, "X", ShellLayout.SecondButtonColor, 44f);
        close.Place(new Vector2(1f, 1f), -90, -90, 110, 110, offer.Close);
        PanelKeys.On(backdrop.SceneObject, close, item.GetComponentInChildren<Button>());
        backdrop.SceneObject.SetActive(false);
        return offer;
    }

    private static void Place(this Button button, Vector2 anchor, float x, float y, float width, float height, Action onClick)
    {
        button.Rect.Place(anchor, x, y, width, height);
        button.OnClick.AddListener(onClick);
    }

    private static string T(string english) => ShellServices.Translate(english);

    private static Button? ButtonOf(SceneObject? button) => button?.GetComponent<Button>();
}
