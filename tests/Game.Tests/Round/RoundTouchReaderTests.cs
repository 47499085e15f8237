/*
 * Drives RoundTouchReader with simulated input and checks the touches it reports for keys and the
 * mouse. A test changes _input and then calls Frame, which advances the input by one frame, lets
 * the reader turn it into touches and copies them out. Both objects last for the whole test, so a
 * held key carries over from one Frame to the next and its phase depends on the earlier calls.
 */
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Physics;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class RoundTouchReaderTests
{
    /// <summary>
    /// Lane positions from left to right: J lands on the third, 0.5, and Right on the last, 1.5.
    /// </summary>
    private static readonly float[] Lanes = [-1.5f, -0.5f, 0.5f, 1.5f];

    private readonly InputState _input = new();
    private readonly RoundTouchReader _reader = new();

    private List<RoundTouch> Frame(IScreenToWorld? camera = null)
    {
        // Update comes before Read, so that the reader sees the changes made since the last frame.
        _input.Update();
        _reader.Read(_input, camera, Lanes, -3.6f);
        var touches = new List<RoundTouch>();
        for (int i = 0; i < _reader.Count; i++) touches.Add(_reader[i]);
        return touches;
    }

    [Fact]
    public void LaneKeyIsATouchOnItsLaneAtTheHitLineFromDownToUp()
    {
        _input.SetKey(Key.J, true);
        Assert.Equal([new RoundTouch(1002, TouchPhase.Began, new Vector2(0.5f, -3.6f))], Frame());
        Assert.Equal([new RoundTouch(1002, TouchPhase.Stationary, new Vector2(0.5f, -3.6f))], Frame());
        _input.SetKey(Key.J, false);
        Assert.Equal([new RoundTouch(1002, TouchPhase.Ended, new Vector2(0.5f, -3.6f))], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void EveryKeyIsItsOwnTouchSoTwoKeysOfOneLaneBothCount()
    {
        _input.SetKey(Key.D, true);
        _input.SetKey(Key.Left, true);
        _input.SetKey(Key.Right, true);
        List<RoundTouch> touches = Frame();
        // Sorted first, as the test fixes the ids and not the order of the touches. D and Left
        // keep separate ids, 1000 and 1004, so neither press is merged into the other.
        Assert.Equal([1000, 1004, 1007], touches.Select(t => t.FingerId).Order());
        Assert.All(touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(1.5f, touches.Single(t => t.FingerId == 1007).Point.X);
    }

    [Fact]
    public void MouseComesFirstAsTouchZeroAtItsWorldPoint()
    {
        _input.SetPointer(0, new Vector2(100, 50), true);
        _input.SetKey(Key.K, true);
        List<RoundTouch> touches = Frame(new HalfScale());
        Assert.Equal(new RoundTouch(0, TouchPhase.Began, new Vector2(50, 25)), touches[0]);
        Assert.Equal(1003, touches[1].FingerId);
    }

    [Fact]
    public void AKeyTappedInsideOneFrameIsABeganThenAnEndedAtTheirOwnTimes()
    {
        var point = new Vector2(-1.5f, -3.6f);
        _input.PressKey(Key.D, 0.004);
        _input.ReleaseKey(Key.D, 0.006);
        Assert.Equal([new RoundTouch(1000, TouchPhase.Began, point, 0.004), new RoundTouch(1000, TouchPhase.Ended, point, 0.006)], Frame());

        // Let go and pressed again within a frame while held: it ends first and begins again.
        _input.PressKey(Key.D, 0.02);
        // Takes up the press, so the key is already held when the release and the new press
        // arrive.
        Frame();
        _input.ReleaseKey(Key.D, 0.021);
        _input.PressKey(Key.D, 0.023);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Began], Frame().Select(t => t.Phase));
    }

    /// <summary>
    /// Halving makes world and screen points differ: (100, 50) becomes (50, 25), so an unconverted
    /// point would fail.
    /// </summary>
    private sealed class HalfScale : IScreenToWorld
    {
        public Vector2 ScreenToWorld(Vector2 screenPoint) => screenPoint * 0.5f;
    }
}
