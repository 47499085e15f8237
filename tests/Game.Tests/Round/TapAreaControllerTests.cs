/*
 * Checks how TapAreaController turns lane touches, holds and misses into animator triggers, and
 * how it changes the sorting order and transparency of its two sprite layers. Each test calls
 * MakeTapArea first, naming just the animator parameters that should exist, then calls the
 * controller and reads back the animator or the sprites. The sprites have known orders and
 * colours, so restored values can be told from overwritten ones.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class TapAreaControllerTests : RoundTest
{
    private Animator _animator = null!;
    private TapAreaController _tapArea = null!;
    private readonly SpriteRenderer[] _frames = new SpriteRenderer[2];
    private readonly SpriteRenderer[] _fills = new SpriteRenderer[2];

    private void MakeTapArea(params string[] triggers)
    {
        Build = () =>
        {
            // The root stays inactive until the controller's layers and the animator's parameters
            // are assigned. The controller records the sorting orders as it wakes, so waking
            // earlier would leave it nothing to record.
            var root = new SceneObject("tapArea");
            root.SetActive(false);
            _animator = root.AddComponent<Animator>();
            var parameters = new List<AnimatorParameter>();
            foreach (string name in triggers) parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Trigger });
            _animator.Controller = new AnimatorController { Name = "tap", Parameters = parameters };
            _tapArea = root.AddComponent<TapAreaController>();
            for (int i = 0; i < 2; i++)
            {
                _frames[i] = new SceneObject("frame" + i).AddComponent<SpriteRenderer>();
                _frames[i].SortingOrder = 10 + i;
                _frames[i].Color = new Color(0.2f, 0.4f, 0.6f);
                _fills[i] = new SceneObject("fill" + i).AddComponent<SpriteRenderer>();
                // The fills count downwards, 20 then 19, so the layer's lowest order is in the
                // last sprite and not the first.
                _fills[i].SortingOrder = 20 - i;
            }
            _tapArea.sNotesLayer1 = _frames;
            _tapArea.sNotesLayer2 = _fills;
            root.SetActive(true);
        };
        StartScene();
    }

    /// <summary>
    /// Lane 5 uses the trigger of lane 1, since lanes wrap at four (5 % 4 = 1).
    /// </summary>
    [Theory]
    [InlineData(1, false, "Touch1")]
    [InlineData(5, false, "Touch1")]
    [InlineData(2, true, "NoteUpTouch2")]
    public void TouchSetsTheLanesTrigger(int lane, bool noteUp, string trigger)
    {
        MakeTapArea("Touch1", "NoteUpTouch2");
        _tapArea.PlayTouchAnim(lane, noteUp);
        Assert.True(_animator.GetBool(trigger));
    }

    [Fact]
    public void HoldStartClearsTheLanesEarlierHoldTriggersFirst()
    {
        MakeTapArea("LongTouch1", "EndLongTouch1", "NoteUpLongTouch1", "NoteUpEndLongTouch1", "Miss1");
        // The earlier hold ends as a note-up hold and the next one starts as a plain hold, so the
        // start must clear both families of triggers for the lane, not just its own. A trigger
        // left set could fire later and cut the new hold's animation short.
        _tapArea.EndLongTouchAnim(1, noteUp: true);
        Assert.True(_animator.GetBool("NoteUpEndLongTouch1"));
        _tapArea.StartLongTouchAnim(1, noteUp: false);
        Assert.False(_animator.GetBool("NoteUpEndLongTouch1"));
        Assert.True(_animator.GetBool("LongTouch1"));
        // Ending the hold clears its start trigger before setting the end trigger, so the two are
        // not pending together.
        _tapArea.EndLongTouchAnim(1, noteUp: false);
        Assert.False(_animator.GetBool("LongTouch1"));
        Assert.True(_animator.GetBool("EndLongTouch1"));
        _tapArea.PlayMissAnim(1, false);
        Assert.True(_animator.GetBool("Miss1"));
    }

    [Fact]
    public void AnAnimatorWithoutHoldTriggersClearsNothingAndStillSetsTheHold()
    {
        MakeTapArea("Touch0");
        _tapArea.StartLongTouchAnim(0, false);
        // Only the trigger it sets is reported missing; the clearing asks first.
        Assert.Single(Lines, line => line.Contains("Animator parameter not found", StringComparison.Ordinal));
        Assert.Contains(Lines, line => line.Contains("LongTouch0", StringComparison.Ordinal));
    }

    [Fact]
    public void OrderOffsetRestoresTheOrdersRecordedAtWake()
    {
        MakeTapArea();
        // Each layer reports its lowest recorded order: 10 of 10 and 11, 19 of 20 and 19.
        Assert.Equal((10, 19), (_tapArea.SortingOrderLayer1, _tapArea.SortingOrderLayer2));
        _tapArea.ChangeLayer1(50);
        Assert.All(_frames, f => Assert.Equal(50, f.SortingOrder));
        // Offsets are added to the orders recorded at wake, not to the current ones. Offset 0
        // therefore undoes ChangeLayer1(50) and brings back the step between the two frames.
        _tapArea.ChangeSortingOrderLayer1ByOffset(0);
        Assert.Equal([10, 11], _frames.Select(f => f.SortingOrder));
        // A caller can place a layer's lowest sprite at a wanted order this way: 106 - 19 = 87, so
        // 20 and 19 become 107 and 106.
        _tapArea.ChangeSortingOrderLayer2ByOffset(106 - _tapArea.SortingOrderLayer2);
        Assert.Equal([107, 106], _fills.Select(f => f.SortingOrder));
    }

    [Fact]
    public void TransparencyKeepsEachTargetsColour()
    {
        MakeTapArea();
        _tapArea.UpdateTransparent(155f / 255f);
        // Only alpha is replaced. The frames keep their tint, and the fills, which were given no
        // colour, stay white.
        Assert.All(_frames, f => Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 155f / 255f), f.Color));
        Assert.All(_fills, f => Assert.Equal(Color.White with { A = 155f / 255f }, f.Color));
    }
}
