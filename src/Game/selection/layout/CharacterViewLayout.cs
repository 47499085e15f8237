/*
 * Assembles the customisation view and returns it closed, with its camera and stage switched off.
 * Build makes the camera, stage and view, then one picker per list through Characters or
 * Cosmetics, which both start from the shared Picker and add what their kind needs. The kind
 * buttons and character tabs are wired last to the view's open methods, and the tabs need the
 * character pickers to exist already. World previews and canvas previews share one spot on screen,
 * so the preview constants, the camera size and the canvas reference height have to agree.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out the customisation view over the mode selection: a top bar, the preview window (a world stage seen
/// by the view's own camera, and a canvas area at the same place for interface previews), and below it the
/// kind buttons, the character tabs and one picker per list, each with its texts, buttons and cells.
/// </summary>
public static class CharacterViewLayout
{
    public const string CellFolder = "Prefabs/Pickers/";
    public const string TabTemplate = CellFolder + "Tab";

    /// <summary>Canvas units per world unit: the reference height over the camera's visible height.</summary>
    public const float CameraSize = 5f;

    /// <summary>The centre of the preview window, in canvas units from the screen's centre.</summary>
    public static readonly Vector2 PreviewCentre = new(0f, 380f);

    /// <summary>
    /// Around a centre at y 380, the 700 height covers 30 to 730, which leaves 4 units above the
    /// first kind row, whose top edge is -10 + 36 = 26.
    /// </summary>
    public static readonly Vector2 PreviewSize = new(1000f, 700f);

    /// <summary>The two rows of kind buttons under the preview window, and the character tabs under them.</summary>
    public const float KindRowY = -10f;
    /// <summary>
    /// Sits 80 below the first row, so buttons 72 high keep 8 units between the rows; moving one
    /// row means moving the other and the tabs.
    /// </summary>
    public const float SecondKindRowY = -90f;
    public const float KindRowHeight = 72f;
    public const float TabRowY = -172f;

    // The skills row under the hero's feet, inside the preview window and clear of the kind buttons below it.
    private const float SkillRowDrop = 270f;

    /// <summary>Where a preview object stands in the world: the window's centre, lowered so a character's feet sit near its bottom.</summary>
    public static Vector2 PreviewWorldPoint => new(PreviewCentre.X / UnitsPerWorld, (PreviewCentre.Y - 200f) / UnitsPerWorld);

    /// <summary>
    /// The camera shows CameraSize above and below its centre, so the full canvas height covers 2 *
    /// 5 = 10 world units and one world unit is a tenth of the reference height. PreviewWorldPoint
    /// divides by this, giving x 0 and y (380 - 200) / UnitsPerWorld.
    /// </summary>
    private static float UnitsPerWorld => Canvas.PortraitReference.Y / (2f * CameraSize);

    private static readonly Color PanelBack = new(0.10f, 0.11f, 0.19f, 1f);
    private static readonly Color UseColor = new(0.24f, 0.75f, 0.48f, 1f);
    private static readonly Color CoinColor = new(0.88f, 0.66f, 0f, 1f);

    /// <summary>The view, hidden; <paramref name="hidden"/> are the objects of the screen below that it hides while open.</summary>
    public static SelectCharacterViewUI Build(UIRect root, IEnumerable<SceneObject> hidden)
    {
        // The camera and the stage are made outside the canvas root, so hiding the view does not
        // hide them. That is why they are listed with the display controller and switched off
        // separately at the end.
        var camera = new SceneObject("PreviewCamera").AddComponent<Camera2D>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.30f, 1f);
        var stage = new SceneObject("PreviewStage");

        var view = UIRect.Create("CharacterView", root).Stretch();
        var display = view.AddComponent<ObjectDisplayController>();
        display.listObjectsEnable.Add(camera.SceneObject);
        display.listObjectsEnable.Add(stage);
        // The sequence is read here, once: an object added to the screen below afterwards is not
        // in this list. Anything built later that must hide with that screen needs a parent that
        // is already in it, as the mode selection does with its gacha button holder.
        display.listObjectsDisable.AddRange(hidden);
        var ui = view.AddComponent<SelectCharacterViewUI>();
        ui.objectDisplayController = display;

        var back = SelectionLayout.TopBar(view, SelectionLayout.Tr("CHARACTER"), out _);
        back.OnClick.AddListener(ui.Close);
        var frame = ShellLayout.Panel("PreviewFrame", view, new Color(1f, 1f, 1f, 0.08f));
        // The frame is decoration only and must not take clicks meant for what lies under it.
        frame.RaycastTarget = false;
        frame.Rect.Place(Anchors.Center, PreviewCentre.X, PreviewCentre.Y, PreviewSize.X, PreviewSize.Y);
        var panel = ShellLayout.Panel("Panel", view, PanelBack);
        panel.Rect.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(0, 1000).SetPosition(0, 0);

        var prefabs = root.Host.Prefabs;
        ui.listHeroes = Characters(view, stage.Transform, prefabs, CharacterResourceCollectionController.HeroListName, CharacterResourceCollection.HERO_PREFIX,
            "HeroCollection", "default-hero", "HeroCell");
        ui.listSidekicks = Characters(view, stage.Transform, prefabs, CharacterResourceCollectionController.SidekickListName, CharacterResourceCollection.SK_PREFIX,
            "SidekickCollection", "default-sidekick", "SidekickCell");
        ui.listOpponents = Characters(view, stage.Transform, prefabs, CharacterResourceCollectionController.OpponentListName, CharacterResourceCollection.OP_PREFIX,
            "OpponentCollection", "default-op", "OpponentCell");
        ui.listHealthBars = Cosmetics<HealthBarListController, CustomObjectCollection, CustomObjectResource>(view, stage.Transform, prefabs,
            "ListHealthBar", "healthbar-", "healthbars", "default-health-bar", "HealthBarCell");
        ui.listTouchEffect = Cosmetics<TouchEffectListController, TouchEffectCollection, TouchEffectResource>(view, stage.Transform, prefabs,
            "ListTouchEffect", "toucheffect-", "toucheffects", "default-touch-effect", "TouchEffectCell");
        ui.listComboText = Cosmetics<ComboTextListController, ComboTextCollection, ComboTextResource>(view, stage.Transform, prefabs,
            "ListComboText", "combotext-", "combotexts", "default-combo-text", "ComboTextCell");
        ui.countDownStartGame = Cosmetics<CountDownStartGameListController, CountDownStartGameCollection, CountDownStartGameResource>(view, stage.Transform, prefabs,
            "ListCountDown", "countdown-", "countdownstartgame", "default-count-down-start-game", "CountdownCell");

        (string Label, Action Open)[] kinds =
        [
            ("CHARACTER", ui.OpenListHeroes), ("HEALTH BAR", ui.OpenListHealthBars), ("TOUCH EFFECT", ui.OpenListTouchEffect),
            ("COMBO TEXT", ui.OpenListComboText), ("COUNTDOWN", ui.OpenListCountDownStartGame),
        ];
        // Centres run -432, -216, 0, 216, 432; at 204 wide each, neighbours keep a gap of 12. A
        // sixth entry would land at 648 and push the row off centre, so the start and step depend
        // on the count.
        for (int i = 0; i < kinds.Length; i++)
        {
            // The object's name comes from the untranslated label, "HEALTH BAR" giving
            // "HEALTH_BAR", while the visible text goes through Tr.
            var button = SelectionLayout.ButtonAt(kinds[i].Label.Replace(' ', '_'), view, SelectionLayout.Tr(kinds[i].Label), SelectionLayout.ModeColor,
                -432 + i * 216, KindRowY, 204, KindRowHeight, 26);
            button.OnClick.AddListener(kinds[i].Open);
        }

        PickerViewLayout.Build(view, stage.Transform, prefabs, ui);
        // Has to follow the three character pickers above: the tab table reads ui.listHeroes and
        // its siblings as it is built, and a picker still null then would be skipped without an
        // error, leaving it with no tab header.
        ui.characterTabs = CharacterTabs(view, prefabs, ui).SceneObject;
        ui.characterTabs.SetActive(false);
        view.SceneObject.SetActive(false);
        camera.SceneObject.SetActive(false);
        stage.SetActive(false);
        return ui;
    }

    private static UIRect CharacterTabs(UIRect view, Engine.Prefabs.PrefabLoader prefabs, SelectCharacterViewUI ui)
    {
        var strip = UIRect.Create("CharacterTabs", view).Place(Anchors.Center, 0, TabRowY, 960, 80);
        strip.AddComponent<TabController>();
        // If the template cannot be loaded this is null and the loop below does not run: the strip
        // stays empty and the pickers get no header, but the view still builds.
        var template = prefabs.Load(TabTemplate).Prefab?.Template;
        (string Label, CharacterSelect? Picker, Action Open)[] tabs =
        [
            ("HERO", ui.listHeroes, ui.OpenListHeroes), ("SIDEKICK", ui.listSidekicks, ui.OpenListSidekicks), ("OPPONENT", ui.listOpponents, ui.OpenListOpponents),
        ];
        for (int i = 0; i < tabs.Length && template is not null; i++)
        {
            var tab = SceneObject.Instantiate(template, strip.Transform);
            tab.Name = tabs[i].Label;
            // Centres are -320, 0 and 320 with a width of 300, so the tabs keep 20 between them
            // and fit in the 960 strip.
            tab.GetComponent<UIRect>()!.Place(Anchors.Center, -320 + i * 320, 0, 300, 80);
            // The template must carry a UIRect, a TabHeader and a Button on its top object, since
            // each is used without a null check; only the header's text is optional.
            var header = tab.GetComponent<TabHeader>()!;
            if (header.text is not null) header.text.Text = SelectionLayout.Tr(tabs[i].Label);
            tab.GetComponent<Button>()!.OnClick.AddListener(tabs[i].Open);
            // The picker keeps its own header, which ties it to the tab that opens it.
            if (tabs[i].Picker is { } picker) picker.tabCharacter = header;
        }

        return strip;
    }

    private static CharacterResourceCollectionController Characters(UIRect view, Transform stage, Engine.Prefabs.PrefabLoader prefabs, string name,
        string selectId, string collection, string defaultId, string cell)
    {
        // Only character pickers ask for the voice switch. The shared part comes first because the
        // avatar and skills row are placed in the picker's own rect.
        var picker = Picker<CharacterResourceCollectionController>(view, stage, name, selectId, defaultId, voice: true);
        picker.collectionResourcePath = collection;
        picker.characterResourcePrefab = prefabs.Load(CellFolder + cell).Prefab?.Template;
        picker.imgCharacterAvatar = Avatar(picker);
        // The row's centre is 380 - 270 = 110 and its height 140, so it covers 40 to 180 and stays
        // 10 above the window's lower edge at 30.
        var skills = UIRect.Create("Skills", picker.GetComponent<UIRect>()!).Place(Anchors.Center, PreviewCentre.X, PreviewCentre.Y - SkillRowDrop, 600, 140);
        var row = skills.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        picker.skillContainer = skills.AddComponent<Progression.InRound.SkillContainerController>();
        picker.skillContainer.container = skills.Transform;
        return picker;
    }

    private static T Cosmetics<T, C, R>(UIRect view, Transform stage, Engine.Prefabs.PrefabLoader prefabs, string name, string selectId, string folder,
        string defaultId, string cell)
        where T : BaseObjectListController<C, R>, new()
        where C : class, TypedCloudAssetCollection<R>
        where R : CustomObjectResource
    {
        // The constraints tie the three types together: the controller T works on collection C,
        // whose items are R, so a mismatched trio fails to compile. With voice false, gButtonVoice
        // is not assigned.
        var picker = Picker<T>(view, stage, name, selectId, defaultId, voice: false);
        picker.prefabFolder = folder;
        picker.characterResourcePrefab = prefabs.Load(CellFolder + cell).Prefab?.Template;
        picker.imgCharacterAvatar = Avatar(picker);
        return picker;
    }

    /// <summary>A picker over the whole view: its preview areas in the window, its texts, buttons and cell list in the panel.</summary>
    internal static T Picker<T>(UIRect view, Transform stage, string name, string selectId, string defaultId, bool voice) where T : CharacterSelect, new()
    {
        var rect = UIRect.Create(name, view).Stretch();
        // Switched off before the component is added, so the picker is filled in while hidden and
        // stays hidden until something opens it.
        rect.SceneObject.SetActive(false);
        var picker = rect.AddComponent<T>();
        picker.selectId = selectId;
        picker.listSpriteDefault.Add(defaultId);

        var show = new SceneObject(name + "Show");
        show.Transform.SetParent(stage);
        // The position is local to the stage, so it matches the preview window only while the
        // stage stays unmoved and unscaled at the world's origin. Each picker has its own show
        // object there, named after it, such as "ListHealthBarShow".
        show.Transform.LocalPosition = PreviewWorldPoint;
        picker.tCharacterShow = show.Transform;
        // A rect of zero size serves as a bare point at the window's centre, from which interface
        // previews are placed.
        picker.tCanvasShow = UIRect.Create("CanvasShow", rect).Place(Anchors.Center, PreviewCentre.X, PreviewCentre.Y, 0, 0).Transform;

        picker.tName = SelectionLayout.TextAt("Name", rect, "", 48, 0, -240, 960, 70);
        picker.tName.FontStyle = FontStyle.Bold;
        picker.tDescription = SelectionLayout.TextAt("Description", rect, "", 32, 0, -300, 960, 50);
        picker.guideText = SelectionLayout.TextAt("Guide", rect, "", 30, 0, -350, 960, 50);
        picker.guideText.Color = new Color(1f, 0.82f, 0.35f, 1f);

        // The three action buttons stand at x -300, 0 and 300, each 260 wide with 40 between. All
        // start hidden, and their objects are handed to the picker so that it can show the ones
        // that apply.
        var use = SelectionLayout.ButtonAt("Use", rect, SelectionLayout.Tr("USE"), UseColor, -300, -450, 260, 100);
        use.OnClick.AddListener(picker.OnPreviewUse);
        picker.gButtonUse = use.SceneObject;

        var coin = SelectionLayout.ButtonAt("Coin", rect, "", CoinColor, 0, -450, 260, 100);
        coin.OnClick.AddListener(picker.OnUnlockWithCoin);
        SelectionLayout.Picture("Icon", coin.Rect, "Sprites/ui/selection:coin", -80, 0, 60, 60);
        // Reuses the button's own label for the price, which starts empty. It is moved right to
        // cover -45 to 105, clear of the coin icon that ends at -50.
        picker.tCoinNumber = coin.GetComponentInChildren<Label>(includeInactive: true)!;
        picker.tCoinNumber.Rect.Place(Anchors.Center, 30, 0, 150, 90);
        picker.gButtonUnlockCoin = coin.SceneObject;

        var ads = SelectionLayout.ButtonAt("Ads", rect, SelectionLayout.Tr(CharacterSelect.FreeLabel), SelectionLayout.AdvertColor, 300, -450, 260, 100);
        ads.OnClick.AddListener(picker.OnPreviewUnlockWithAds);
        ads.GetComponentInChildren<Label>(includeInactive: true)!.Rect.Place(Anchors.Center, 30, 0, 170, 90);
        // The child is named by a CharacterSelect constant, so keep the constant here: a literal
        // could drift from the name that class uses.
        SelectionLayout.Picture(CharacterSelect.InUseChildName, ads.Rect, "Sprites/ui/selection:ad", -85, 0, 60, 60);
        picker.gButtonUnlockAds = ads.SceneObject;
        foreach (var button in new[] { use.SceneObject, coin.SceneObject, ads.SceneObject }) button.SetActive(false);

        if (voice) picker.gButtonVoice = VoiceButton(rect);

        var list = ScrollView.Create("List", rect, vertical: false);
        // Anchored to both lower corners, the width of -40 means the parent's width less 40, or 20
        // free at each side. The list covers 185 to 415 above the bottom edge.
        list.GetComponent<UIRect>()!.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight).SetPivot(Anchors.Bottom).SetSize(-40, 230).SetPosition(0, 185);
        var row = list.Content!.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.Padding = new Padding(10, 10, 20, 20);
        row.ChildAlignment = TextAlignment.MiddleLeft;
        // The content widens with its cells; without this the scroll view would have no extra
        // width to scroll through.
        list.Content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        picker.scrollRect = list;
        picker.tParentIcon = list.Content.Transform;
        return picker;
    }

    private static Image Avatar(CharacterSelect picker)
    {
        // Made without a sprite and left hidden, so no blank square shows in the window before an
        // avatar is set.
        var avatar = SelectionLayout.Picture("Avatar", picker.GetComponent<UIRect>()!, null, PreviewCentre.X, PreviewCentre.Y, 420, 420);
        avatar.SceneObject.SetActive(false);
        return avatar;
    }

    /// <summary>The voice switch beside the preview: a note that is bright while the character sings with its voice.</summary>
    private static SceneObject VoiceButton(UIRect rect)
    {
        // The panel is both the button's background and its target graphic. At (430, 640) and 110
        // square it reaches x 485 and y 695, inside the preview window's upper right corner at
        // (500, 730).
        var button = ShellLayout.Panel("Voice", rect, SelectionLayout.ModeColor);
        button.Rect.Place(Anchors.Center, 430, 640, 110, 110);
        var click = button.AddComponent<Button>();
        click.TargetGraphic = button;
        var voice = button.AddComponent<CharacterVoiceButton>();
        voice.gEnable = SelectionLayout.Picture("On", button.Rect, "Sprites/ui/selection:play", 0, 0, 70, 70).SceneObject;
        // Both states use the same sprite; only the 0.3 alpha tells off from on. They are separate
        // objects so that the voice component can swap them.
        var off = SelectionLayout.Picture("Off", button.Rect, "Sprites/ui/selection:play", 0, 0, 70, 70);
        off.Color = new Color(1f, 1f, 1f, 0.3f);
        voice.gDisable = off.SceneObject;
        click.OnClick.AddListener(voice.OnTogged);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
