/*
 * Opens the real screens of the game flow and checks that each small animation widget is attached
 * where it belongs and does its work there. Tests begin at the home scene through StartHome or at
 * the mode selection through ToModeSelection, find the widget in the live scene, and step the host
 * while sampling its position, rotation or scale. Movements with uncertain timing are polled under
 * a step limit, and those with a known end are compared with their rest value after a fixed wait.
 * The reward popup is the exception, since only its configured sound is read.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The small animation widgets where the screens of the flow put them, each seen acting there.</summary>
public sealed class PlacedAnimationTests : GameFlowTest
{
    private void StartHome()
    {
        // Stored before the host starts, so the value is already in place when the home scene
        // loads.
        Store.SetInt("number_time_play_game", 6);
        Host.Start(SceneController.SCENE_HOME);
        Host.StepFrames(3);
    }

    [Fact]
    public void TheHomeSingersSwayInTheirHolders()
    {
        StartHome();
        var sways = new List<MovingLopUI>();
        Host.FindObjectsOfType(sways);
        Assert.Equal(["heroSway", "opponentSway"], sways.Select(s => s.Name).Order());
        var hero = sways.Single(s => s.Name == "heroSway").GetComponent<UIRect>()!;
        // Rounded positions collapse in the set, so more than five entries prove real movement and
        // not a tiny jitter, while the range check bounds the swing to 14 units each way.
        var seen = new HashSet<int>();
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            seen.Add((int)MathF.Round(hero.AnchoredPosition.X));
        }

        Assert.True(seen.Count > 5, "the hero stood still");
        Assert.All(seen, x => Assert.InRange(x, -14, 14));
    }

    [Fact]
    public void TheLoadingOverlaysSpinnerTurnsWhileItShows()
    {
        StartHome();
        var loading = SceneLoading.Instance;
        loading.StartLoading();
        Host.Step();
        var spinner = loading.SceneObject.GetComponentInChildren<Spinner>()!;
        Assert.True(spinner.SceneObject.ActiveInHierarchy);
        float before = spinner.Transform.LocalRotation;
        Host.StepFrames(10);
        Assert.NotEqual(before, spinner.Transform.LocalRotation);
        // This overlay was not started here, so its spinner is looked for among inactive objects
        // too.
        Assert.NotNull(AlphaLoading.Instance.SceneObject.GetComponentInChildren<Spinner>(includeInactive: true));
    }

    [Fact]
    public void TheModeSelectionsCharacterButtonShakesNowAndThenAndTheSongDiscsTurn()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        var shake = modes.gCharacterButton!.GetComponent<ShakeRandom>()!;
        bool shook = false;
        // At 60 steps per second this allows nine seconds, and the loop ends at the first visible
        // tilt. The absolute value accepts a shake to either side.
        for (int i = 0; i < 60 * 9 && !shook; i++)
        {
            Host.Step();
            shook = MathF.Abs(shake.Transform.LocalRotation) > 0.5f;
        }

        Assert.True(shook, "no shake within 9 s");

        modes.OnClickFreePlay();
        Host.StepFrames(3);
        var cells = new List<SongUI>();
        Host.FindObjectsOfType(cells);
        // The disc is taken from a cell that is active in the hierarchy, because it has to turn
        // during the second that follows.
        var disc = cells.First(c => c.SceneObject.ActiveInHierarchy).avatar!.GetComponent<RotationLoop>()!;
        float start = disc.Transform.LocalRotation;
        Host.StepSeconds(1);
        Assert.InRange(MathF.Abs(disc.Transform.LocalRotation - start), 20f, 70f);
    }

    [Fact]
    public void TheWeaponListsCharacterZoomsInAndAPickedCharacterStrikesAPose()
    {
        ToModeSelection();
        var view = ModeSelectController.ins!.selectCharacterView!;
        view.OpenListHeroes();
        AnimationController? preview = null;
        // The preview character is not expected at once, so it is searched for after each step, up
        // to 120 times.
        for (int i = 0; i < 120 && preview == null; i++)
        {
            Host.Step();
            preview = view.listHeroes!.tCharacterShow!.SceneObject.GetComponentInChildren<AnimationController>();
        }

        Assert.NotNull(preview);
        Assert.Equal(4, preview!.animationClips.Count);
        var animator = preview.GetComponent<Animator>()!;
        // Passes when the animator is in any one of the pose clips, so the test does not depend on
        // which pose was picked.
        Assert.Contains(CharacterResourceCollectionController.PoseClips, animator.IsInState);

        // The hero list is closed first, so the weapon list opens from the plain view and its zoom
        // starts afresh.
        view.Close();
        Host.StepFrames(2);
        var weapons = view.weaponSelect!;
        var zoom = weapons.tWeaponShow!.SceneObject.GetComponent<ShowAnimationTranform>()!;
        view.OpenListWeapons();
        Host.Step();
        Assert.True(weapons.tWeaponShow.LocalScale.X < 0.5f, "the character did not start small");
        Host.StepSeconds(0.5);
        // An exact match shows that the zoom ends on the default scale and does not stop just
        // short of it.
        Assert.Equal(zoom.defaultScale, weapons.tWeaponShow.LocalScale);
    }

    [Fact]
    public void TheRoundsBarsSlideInToTheirRestPlaces()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = (SongUI)ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        // Set before Play, so the flag already holds when the round starts.
        LevelController.ins!.isBotPlay = true;
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        var reader = new DialogueClicks(Host);
        // The bars are looked up only once the round is playing, which may take up to 20 seconds
        // of stepping.
        Assert.True(reader.StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 20));
        var hud = GameController.THIS!.SceneObject.Scene!;
        var bars = new List<ShowAnimation>();
        Host.FindObjectsOfType(bars);
        var health = bars.Single(b => b.Name == "HealthBar");
        var time = bars.Single(b => b.Name == "TimeBar");
        Assert.Equal((ShowAnimType.MOVE_FROM_BOTTOM, ShowAnimType.MOVE_FROM_TOP), (health.showAnimType, time.showAnimType));
        // One second is enough for both slides to finish, after which each bar must stand exactly
        // at its default position.
        Host.StepSeconds(1);
        Assert.Equal(health.defaultPosition, health.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(time.defaultPosition, time.GetComponent<UIRect>()!.AnchoredPosition);
    }

    [Fact]
    public void TheLanguageListClosesWithTheSettingsAndTheRewardPopupCheers()
    {
        ToModeSelection();
        var open = ModeSelectController.ins!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "ButtonSettings");
        open.OnClick.Invoke();
        Host.Step();
        var settings = Host.FindObjectOfType<SettingController>()!;
        var languages = settings.SceneObject.GetComponentInChildren<LanguageSettingPopup>(includeInactive: true)!;
        settings.SceneObject.GetComponentsInChildren<Button>().First(b => b.Name == "OpenLanguages").OnClick.Invoke();
        Host.Step();
        Assert.True(languages.SceneObject.ActiveInHierarchy);

        // The settings are hidden while the language list is still open, and reopening them must
        // not bring the list back. ActiveSelf reads the list's own flag, so a hidden parent cannot
        // make the check pass.
        settings.SceneObject.SetActive(false);
        open.OnClick.Invoke();
        Host.Step();
        Assert.False(languages.SceneObject.ActiveSelf);

        var reward = RewardSystem.ins!.rewardReceivedPopup!;
        // Only the sound assigned to the popup is compared; the popup is not shown and nothing is
        // played.
        Assert.Equal(Game.Progression.ProgressionBoot.RewardSound, reward.GetComponent<PlayOnEnable>()!.soundFx);
    }
}
