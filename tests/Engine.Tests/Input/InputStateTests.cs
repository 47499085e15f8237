using BeatDuel.Engine.Input;

namespace BeatDuel.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    [Fact]
    public void AKeyPressedAndLetGoBetweenTwoFramesIsDownAndUpInTheNextWithItsOwnTimes()
    {
        _input.Update(1.0);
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
}
