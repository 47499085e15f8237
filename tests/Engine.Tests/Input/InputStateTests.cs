/*
 * Drives one InputState by hand through key events, held-state calls and Update, with explicit
 * times, and checks what the queries report for the frame that Update opened. Events sent between
 * two Updates show up at the second one, and their edges are gone at the one after. The later
 * tests put a keyboard capture between the same key state and the game's queries. xUnit builds a
 * new instance of the class for each test case, so no key state carries over.
 */
using BeatDuel.Engine.Input;

namespace BeatDuel.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    [Fact]
    public void AKeyPressedAndLetGoBetweenTwoFramesIsDownAndUpInTheNextWithItsOwnTimes()
    {
        _input.Update(1.0);
        // Both events fall between two Updates, so the key is already up when the frame is read.
        // Each edge must survive and keep its event time, 1.004 and 1.009, rather than the frame's
        // 1.016.
        _input.PressKey(Key.D, 1.004);
        _input.ReleaseKey(Key.D, 1.009);
        _input.Update(1.016);

        Assert.True(_input.GetKeyDown(Key.D));
        Assert.True(_input.GetKeyUp(Key.D));
        Assert.False(_input.GetKey(Key.D));
        Assert.Equal((1.004, 1.009), (_input.GetKeyDownTime(Key.D), _input.GetKeyUpTime(Key.D)));

        _input.Update(1.032);
        Assert.False(_input.GetKeyDown(Key.D) || _input.GetKeyUp(Key.D));
    }

    [Fact]
    public void AHeldKeyLetGoAndPressedAgainInOneFrameStaysHeldWithBothEdges()
    {
        _input.PressKey(Key.J, 0.5);
        _input.Update(0.5);
        // J is held since 0.5, so a release and a new press leave it held at the end of the frame.
        // The down time is then later than the up time.
        _input.ReleaseKey(Key.J, 0.51);
        _input.PressKey(Key.J, 0.52);
        _input.Update(0.53);

        Assert.True(_input.GetKey(Key.J));
        Assert.True(_input.GetKeyDown(Key.J) && _input.GetKeyUp(Key.J));
        Assert.Equal((0.52, 0.51), (_input.GetKeyDownTime(Key.J), _input.GetKeyUpTime(Key.J)));
    }

    [Fact]
    public void HeldStateWithoutEventsGivesEdgesAtTheFrameTime()
    {
        // SetKey carries no time, so the edge comes from the change of state and takes the time
        // given to Update.
        _input.SetKey(Key.K, true);
        _input.Update(2.0);
        Assert.True(_input.GetKeyDown(Key.K));
        Assert.Equal(2.0, _input.GetKeyDownTime(Key.K));
        _input.SetKey(Key.K, false);
        _input.Update(2.5);
        Assert.True(_input.GetKeyUp(Key.K));
        Assert.Equal(2.5, _input.GetKeyUpTime(Key.K));
    }

    [Fact]
    public void FilesDroppedBetweenTwoFramesAreThereForOneFrame()
    {
        _input.Update(1.0);
        Assert.Empty(_input.DroppedFiles);
        _input.AddDroppedFile("/home/player/a.mp3");
        _input.AddDroppedFile("/home/player/b.flac");
        _input.Update(1.016);

        Assert.Equal(["/home/player/a.mp3", "/home/player/b.flac"], _input.DroppedFiles);
        _input.Update(1.032);
        Assert.Empty(_input.DroppedFiles);
    }

    private sealed class Owner : IKeyboardCapture
    {
        public bool HoldsKeyboard { get; set; } = true;
    }

    [Fact]
    public void WhileTheKeyboardIsCapturedTheKeyQueriesSeeNothingAndTheRawOnesSeeTheTyping()
    {
        var owner = new Owner();
        _input.CaptureKeyboard(owner);
        _input.PressKey(Key.D, 1.004);
        _input.ReleaseKey(Key.D, 1.009);
        _input.PressKey(Key.Enter, 1.01);
        _input.SetKey(Key.F, true);
        // The key is read from the map, so the test follows whatever BackKey is bound to.
        _input.SetKey(_input.Map.BackKey, true);
        _input.Update(1.016);

        Assert.True(_input.KeyboardCaptured);
        foreach (var key in new[] { Key.D, Key.Enter, Key.F })
        {
            Assert.False(_input.GetKey(key) || _input.GetKeyDown(key) || _input.GetKeyUp(key));
            Assert.True(_input.GetRawKeyDown(key));
        }
        Assert.False(_input.BackPressed);
        // F was set as held with no release, while D was let go at 1.009.
        Assert.True(_input.GetRawKey(Key.F) && !_input.GetRawKey(Key.D));

        _input.ReleaseKeyboard(owner);
        // The press of Enter was hidden from the game, so passing on this release would give an up
        // edge without a down edge.
        _input.ReleaseKey(Key.Enter, 1.02);
        _input.Update(1.032);
        // A key pressed while captured is neither held nor let go for the game after, until pressed again.
        Assert.False(_input.KeyboardCaptured);
        Assert.False(_input.GetKeyUp(Key.Enter));
        _input.PressKey(Key.Enter, 1.04);
        _input.Update(1.048);
        Assert.True(_input.GetKeyDown(Key.Enter) && _input.GetKey(Key.Enter));
    }

    [Fact]
    public void AKeyHeldWhenTheCaptureStartsGoesUpForTheGameAndDownAgainWhenItEnds()
    {
        var owner = new Owner();
        _input.PressKey(Key.J, 0.5);
        _input.Update(0.5);
        _input.CaptureKeyboard(owner);
        // J is still physically held. The capture itself makes the up edge, which lasts one frame
        // and is gone at 0.54.
        _input.Update(0.52);
        Assert.True(_input.GetKeyUp(Key.J));
        Assert.False(_input.GetKey(Key.J));
        _input.Update(0.54);
        Assert.False(_input.GetKeyUp(Key.J) || _input.GetKey(Key.J));

        _input.ReleaseKeyboard(owner);
        _input.Update(0.56);
        Assert.True(_input.GetKeyDown(Key.J) && _input.GetKey(Key.J));
        // No new press arrives, so the edge takes the frame time 0.56 and not the 0.5 of the first
        // press.
        Assert.Equal(0.56, _input.GetKeyDownTime(Key.J));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ACaptureLastsOnlyWhileItsOwnerHoldsTheKeyboardAndOnlyItsOwnerReleasesIt(bool stillHolds, bool captured)
    {
        var owner = new Owner();
        _input.CaptureKeyboard(owner);
        // A release by another owner must change nothing: with stillHolds true the capture
        // outlives it.
        _input.ReleaseKeyboard(new Owner());
        owner.HoldsKeyboard = stillHolds;
        _input.PressKey(Key.K, 2.0);
        _input.Update(2.016);
        Assert.Equal(captured, _input.KeyboardCaptured);
        Assert.Equal(!captured, _input.GetKeyDown(Key.K));

        // Once let go it stays so, even if the owner would take it again.
        owner.HoldsKeyboard = true;
        _input.Update(2.032);
        Assert.Equal(captured, _input.KeyboardCaptured);
    }
}
