using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Lays out the mode selection scene: story and free play as the two large buttons, the other modes below
/// (locked ones behind their lockers), the coins, and the sub-screens that open in place: the story weeks,
/// the three free-play lists, and the two modes whose screens come later; over them the forced-update panel
/// and the contact notice, hidden until their checks say otherwise.
/// </summary>
public static class ModeSelectLayout
{
    /// <summary>The shortcuts to the customisation view's lists, between the mode buttons and the settings button.</summary>
    public const float ShortcutRowY = -546f;

    /// <summary>Zero once the player pressed the mode selection's character button.</summary>
    public const string CharacterButtonSeenKey = "NewMarkCharacterButton";

    public static ModeSelectController Build()
    {
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        canvas.AddComponent<CanvasScaleMatchModifier>().ReferenceResolution = Canvas.PortraitReference;
        var root = canvas.RootRect;
        var screen = SelectionLayout.Screen("ModeSelect", root);
        // The screen's colour is a child of its own, so the customisation view can hide it with the buttons.
        screen.GetComponent<Image>()!.Color = Color.Clear;
        SelectionLayout.Screen("Background", screen);
        var modes = screen.AddComponent<ModeSelectController>();

        var home = SelectionLayout.TopBar(screen, "BeatDuel", out var title);
        home.OnClick.AddListener(modes.OnClickHome);
        var bar = home.Rect.ParentRect!;
        // Beside the coins the bar shows the player's name in place of the title; a click changes it.
        title.SceneObject.SetActive(false);
        var namePopup = PlayerLayout.NamePopup(root);
        // Narrow enough to leave the Support button room between it and the coins.
        PlayerLayout.NameButton(bar, namePopup).GetComponent<UIRect>()!.Place(Anchors.Center, -164, 0, 280, 100);

        var story = SelectionLayout.ButtonAt("StoryMode", screen, SelectionLayout.Tr("STORY MODE"), SelectionLayout.StoryColor, 0, 560, 900, 260, 72);
        story.OnClick.AddListener(modes.OnClickStoryMode);
        var free = SelectionLayout.ButtonAt("FreePlay", screen, SelectionLayout.Tr("FREE PLAY"), SelectionLayout.FreePlayColor, 0, 260, 900, 260, 72);
        free.OnClick.AddListener(modes.OnClickFreePlay);
        Progression.Rewards.EventButtonLayout.Build(screen, modes);

        var warning = ShellLayout.Warning("ModeWarning", root);
        (string Label, Action Click, Func<SceneObject, ModeLocker?> Lock)[] others =
        [
            ("RISING NOTES", modes.OnClickStoryModeNoteUp, o => o.AddComponent<NodeUpModeLocker>()),
            ("LANDSCAPE", modes.OnClickFreePlayLandscape, _ => null),
            ("TWO PLAYERS", modes.OnClickFreePlayTwoTamber, o => o.AddComponent<TwoTamberModeLocker>()),
            ("CHALLENGE", modes.OnChallengeMenuClicked, o => o.AddComponent<ChallengeModeLocker>()),
            ("CHARACTER TEST", modes.OnClickCharacterTestMode, o => o.AddComponent<CharacterTestModeLocker>()),
            ("CHARACTER TEST 2", modes.OnClickCharacterTestV2Mode, _ => null),
            ("GUN MODE", modes.OnClickFreePlayShottingGame, o => o.AddComponent<ShottingGameModeLocker>()),
            ("BALL MODE", modes.OnClickFreePlaySkipball, o => o.AddComponent<SkipballModeLocker>()),
            ("FOOD MODE", modes.OnClickFoodMode, _ => null),
            ("CUSTOM SONG", () => modes.OpenSubScreen(Modes.Custom.CustomSongLayout.SubScreen), _ => null),
        ];
        for (var i = 0; i < others.Length; i++)
        {
            var (label, click, locker) = others[i];
            var x = i % 2 == 0 ? -230f : 230f;
            // Five rows fit between free play and the shortcut row above the settings.
            var y = 65f - i / 2 * 125f;
            var button = SelectionLayout.ButtonAt(label.Replace(' ', '_'), screen, SelectionLayout.Tr(label), SelectionLayout.ModeColor, x, y, 430, 110, 34);
            button.OnClick.AddListener(click);
            if (locker(button.SceneObject) is { } lockerComponent)
            {
                var icon = SelectionLayout.Picture("Lock", button.Rect, "Sprites/ui/selection:lock", 170, 30, 70, 70);
                lockerComponent.lockIcon = icon.SceneObject;
                lockerComponent.modeWarning = warning;
                icon.SceneObject.SetActive(false);
            }
        }

        // The sub-screens cover the mode buttons; the warning covers everything.
        modes.achievement = AchievementListLayout.Build(root, screen).SceneObject;
        modes.weekSelect = WeekSelectLayout.Build(root, modes, out var weekBack);
        weekBack.OnClick.AddListener(modes.OnClickBack);
        modes.freePlayController = SubList(root, modes, ModeSelectController.SUBSCENE_FREE_PLAY, GameMode.FreePlay);
        modes.freePlayLandscapeController = SubList(root, modes, ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE, GameMode.FreePlayLandscape);
        modes.freePlayTwoTamberController = SubList(root, modes, ModeSelectController.SUBSCENE_TWO_TAMBER, GameMode.TwoTamber);
        modes.subScenes.Add(modes.weekSelect.SceneObject);
        modes.subScenes.Add(modes.freePlayController.SceneObject);
        modes.subScenes.Add(modes.freePlayLandscapeController.SceneObject);
        modes.subScenes.Add(modes.freePlayTwoTamberController.SceneObject);
        modes.characterTestList = CharacterTestLayout.Build(root, ModeSelectController.SUBSCENE_CHARACTER_TEST, out var rosterBack);
        rosterBack.OnClick.AddListener(modes.OnClickBack);
        modes.subScenes.Add(modes.characterTestList.SceneObject);
        modes.subScenes.Add(Progression.Challenges.ChallengeLayout.Build(root, ModeSelectController.SUBSCENE_CHALLENGE).SceneObject);
        foreach (var sub in modes.subScenes)
        {
            sub.SetActive(false);
        }

        // The settings open over the mode buttons, under the popups.
        var settings = SettingsLayout.Build(root);
        SettingsLayout.OpenButton(screen, settings, 36f).Rect.Place(new System.Numerics.Vector2(0.5f, 0f), 0, 260, 430, 110);

        PickerViewLayout.Shortcuts(screen, ShortcutRowY);
        var character = SelectionLayout.ButtonAt("CharacterButton", screen, SelectionLayout.Tr("CHARACTER"), SelectionLayout.StoryColor, 230, 750, 440, 100);
        modes.gCharacterButton = character.SceneObject;
        // A "New!" mark until the first press of the button, then never again.
        var mark = ShellLayout.Panel("NewMark", character.Rect, SelectionLayout.AdvertColor);
        mark.Rect.Place(Anchors.TopRight, -4, -4, 84, 36);
        mark.RaycastTarget = false;
        ShellLayout.Text("Text", mark.Rect, SelectionLayout.Tr("New!"), 24f).Rect.Stretch();
        var once = mark.AddComponent<OneTimeClick>();
        once.key = CharacterButtonSeenKey;
        character.OnClick.AddListener(once.Click);
        // Now and then the button gives a little shake, to say the characters can be changed.
        var shake = character.AddComponent<ShakeRandom>();
        shake.minTime = 4f;
        shake.maxTime = 8f;
        shake.timeShake = 0.6f;
        shake.strengthRotate = new System.Numerics.Vector3(0f, 0f, 8f);
        // The gacha is built later, over the sub-screens; its button goes in a holder of the screen made now, so the
        // customisation view hides it with the rest of the screen.
        var gachaButtonHolder = UIRect.Create("GachaButtonHolder", screen).Stretch();
        var hidden = new List<SceneObject>();
        for (int i = 0; i < screen.Transform.ChildCount; i++) hidden.Add(screen.Transform.GetChild(i).SceneObject);
        modes.selectCharacterView = CharacterViewLayout.Build(root, hidden);
        character.OnClick.AddListener(modes.selectCharacterView.OpenListHeroes);
        // Built after the customisation view, whose hero picker it goes on to.
        Modes.Custom.CustomSongLayout.Build(root, modes.selectCharacterView, out var custom, out var customBack);
        customBack.OnClick.AddListener(modes.OnClickBack);
        modes.subScenes.Add(custom);
        custom.SetActive(false);

        Progression.GachaLayout.Build(root, gachaButtonHolder);

        namePopup.Transform.SetAsLastSibling();
        // Back from a won round, the rate question may slide in (one time in three, until the player rated).
        RatePopupLayout.Build(root);
        // The coin "+" asks through the common popup, above every sub-screen.
        CommonPopupLayout.Build(root).container?.SetActive(false);
        SupportLayout.Build(root, bar);
        warning.Transform.SetAsLastSibling();
        NoticeLayout.Build(root);
        Round.ButtonSounds.Give(canvas.SceneObject);
        return modes;
    }

    /// <summary>A free-play list as a scene of its own, for the set-up that keeps the lists out of mode selection.</summary>
    public static FreePlayController BuildListScene(GameMode mode)
    {
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        var controller = FreePlayLayout.Build(canvas.RootRect, "FreePlay", mode, out var back);
        back.OnClick.AddListener(controller.OnBackButtonClick);
        CommonPopupLayout.Build(canvas.RootRect).container?.SetActive(false);
        Round.ButtonSounds.Give(canvas.SceneObject);
        return controller;
    }

    private static FreePlayController SubList(UIRect root, ModeSelectController modes, string name, GameMode mode)
    {
        var controller = FreePlayLayout.Build(root, name, mode, out var back);
        back.OnClick.AddListener(modes.OnClickBack);
        return controller;
    }
}
