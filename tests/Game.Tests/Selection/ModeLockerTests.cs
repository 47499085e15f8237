/*
 * Checks the components that lock a mode button until the player is far enough in story mode.
 * `Start` unlocks story weeks, builds a button with a lock icon and a hidden warning, adds the
 * locker under test and runs the scene. The required week comes from static `GameConstants`, so a
 * test sets it before calling `Start`. A click then has one of two results: the button's own
 * listener adds to `_clicks`, or the locker shows the warning.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class ModeLockerTests : SelectionSceneTest
{
    private readonly List<string> _clicks = new();
    private Button _button = null!;
    private SceneObject _lock = null!;
    private SomethingWentWrong _warning = null!;

    private T Start<T>(int weeksUnlocked) where T : ModeLocker, new()
    {
        Catalogue = MakeCatalogue(0, 1, 1, 2, 3);
        T? locker = null;
        Layout = root =>
        {
            // The bound is inclusive: `weeksUnlocked` is the highest unlocked week, so 0 still
            // unlocks week 0.
            for (var w = 0; w <= weeksUnlocked; w++)
            {
                PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "week" + w, 1);
            }

            var warning = ShellLayout.Text("Warning", root, "", 30);
            _warning = warning.AddComponent<SomethingWentWrong>();
            _warning.txtContent = warning;
            // Hidden at first, so that finding it active after a click proves the locker opened
            // it.
            warning.SceneObject.SetActive(false);

            _button = ShellLayout.Button("Mode", root, "Mode");
            _button.Rect.Place(Anchors.Center, 0, 0, 300, 100);
            _button.OnClick.AddListener(() => _clicks.Add("mode"));
            _lock = UIRect.Create("Lock", _button.Rect).SceneObject;
            locker = _button.AddComponent<T>();
            locker.lockIcon = _lock;
            locker.modeWarning = _warning;
        };
        StartInA();
        Host.Step();
        return locker!;
    }

    private static readonly string[] AModeStaysLockedUntilAWeekBeyondItsRequiredWeekIsUnlockedValues = new[] { "mode" };

    /// <summary>
    /// A mode opens when the highest unlocked week is greater than the required one: required 0
    /// with week 0 unlocked is locked, with week 1 it is free. In the last row 9 lies past the
    /// catalogue's last week, 3, and week 2 is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 3, false)]
    [InlineData(9, 2, true)]
    public void AModeStaysLockedUntilAWeekBeyondItsRequiredWeekIsUnlocked(int required, int unlocked, bool locked)
    {
        GameConstants.CHALLENGE_MODE_UNLOCK_WEEK = required;
        var locker = Start<ChallengeModeLocker>(unlocked);

        Assert.Equal(locked, locker.isLocked);
        Assert.Equal(locked, _lock.ActiveSelf);
        Click(_button.Rect);
        // The click must have just one effect: locked gives no "mode" entry and a visible warning,
        // free gives the entry and no warning.
        Assert.Equal(locked ? Array.Empty<string>() : AModeStaysLockedUntilAWeekBeyondItsRequiredWeekIsUnlockedValues, _clicks);
        Assert.Equal(locked, _warning.SceneObject.ActiveSelf);
        Assert.Equal(locked ? ModeLocker.LockedColor : Engine.Graphics.Color.White, _button.NormalColor);
    }

    [Fact]
    public void TheRequiredWeekIsCappedByTheLastWeek()
    {
        GameConstants.SHOOTING_MODE_UNLOCK_WEEK = 40;
        var locker = Start<ShottingGameModeLocker>(3);

        // The catalogue ends at week 3, so 40 becomes 3. The mode is still locked with week 3
        // unlocked, because the rule asks for a week beyond the required one.
        Assert.Equal(3, locker.RequiredWeek);
        Assert.True(locker.isLocked);
    }

    [Fact]
    public void TheCharacterTestDefaultIsNeverLocked()
    {
        var locker = Start<CharacterTestModeLocker>(0);

        // No constant is set here, so the default applies; -1 lies below week 0, and having week 0
        // unlocked is already enough.
        Assert.Equal(-1, locker.RequiredWeek);
        Assert.False(locker.isLocked);
    }

    [Theory]
    [InlineData(typeof(ChallengeModeLocker), "A hard mode with many targets. Dare you play it?")]
    [InlineData(typeof(NodeUpModeLocker), "The notes move from the bottom to the top.")]
    [InlineData(typeof(ShottingGameModeLocker), "Hold and drag the gun to the rhythm of the music")]
    [InlineData(typeof(SkipballModeLocker), "Bounce the ball to the music.")]
    [InlineData(typeof(TwoTamberModeLocker), "Two players face off on one screen, offline.")]
    public void TheWarningNamesTheSingerOfTheRequiredWeek(Type lockerType, string tail)
    {
        // All five constants get the same week, so each row can expect S1 whichever constant its
        // locker reads.
        GameConstants.CHALLENGE_MODE_UNLOCK_WEEK = 1;
        GameConstants.NOTE_UP_MODE_UNLOCK_WEEK = 1;
        GameConstants.SHOOTING_MODE_UNLOCK_WEEK = 1;
        GameConstants.SKIPBALL_MODE_UNLOCK_WEEK = 1;
        GameConstants.TWO_PLAYER_MODE_UNLOCK_WEEK = 1;
        // The locker type is known only at run time, so the generic `Start` is closed over it by
        // reflection. `Start` is private, hence the binding flags; an exception thrown inside
        // arrives wrapped in a `TargetInvocationException`.
        var start = typeof(ModeLockerTests).GetMethod(nameof(Start), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(lockerType);
        // The array is the argument list: it passes 0 for `weeksUnlocked`, which keeps a mode that
        // requires week 1 locked.
        start.Invoke(this, [0]);

        Click(_button.Rect);

        Assert.Equal("Clear S1 in STORY MODE to unlock.\n----------------\n<color=#1AA200>" + tail + "</color>", _warning.txtContent!.Text);
    }

    [Theory]
    [InlineData(3, "S3")]
    [InlineData(0, "S0")]
    public void TheWeekLabelIsTheSingerOfItsFirstSong(int week, string label)
    {
        GameConstants.CHALLENGE_MODE_UNLOCK_WEEK = week;
        var locker = Start<ChallengeModeLocker>(0);

        Assert.Equal(label, locker.RequiredWeekLabel());
    }

    [Fact]
    public void AWeekWithoutSongsIsNamedByItsOrdinal()
    {
        GameConstants.CHALLENGE_MODE_UNLOCK_WEEK = 2;
        var locker = Start<ChallengeModeLocker>(0);
        // Removed after the start, since the label is worked out from the level's current list
        // when asked for. With no singer left the name falls back to the week's own number, 2,
        // without adding one.
        Level.listSong.RemoveAll(s => s.week == 2);

        Assert.Equal("Week 2nd", locker.RequiredWeekLabel());
    }
}
