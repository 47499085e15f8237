/*
 * Enters rounds with the bot playing, steps them until a condition holds, and compares the round
 * with a value taken earlier. The director test reads an event's time from the "show" clip, stops
 * just short of it, and uses the matching entry of Effects to capture the state and judge the
 * change. The other tests check the time bar's owner and place, and how far the skyline moves
 * against the background. A starting value has to be taken before the thing that changes it.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>
/// The built-in stage with a show of its own, played as a player starts it: its director's animation events reach
/// the round through the animation tool, its own time bar replaces the HUD's, its skyline drifts with the camera.
/// </summary>
public sealed class StageShowTests : BuiltInRoundFlowTest
{
    private const string StageId = "night-drive";

    /// <summary>
    /// Before hands its value over as object and Acted casts it back, so both must agree on the
    /// exact type: a boxed float can only be unboxed as a float.
    /// </summary>
    private sealed record Operation(string Function, Func<GameController, object> Before, Func<GameController, object, bool> Acted);

    /// <summary>
    /// Each name has to be present twice: as a key of Effects and as the Function of an event in
    /// the "show" clip.
    /// </summary>
    public static TheoryData<string> Operations => new() { "ChangeScrollSpeed", "SetCameraZoom", "ChangeHeroHealth", "ChangeTapArea" };

    /// <summary>
    /// The checks are relative to the captured value: a scroll speed of 4 must become 6, a base
    /// size of 5 must give a camera size of 4, and a health of 50 must drop to 46 or lower. The tap
    /// area is compared by reference, and tapAreaController and perfectArea must both have moved to
    /// the new one.
    /// </summary>
    private static readonly Dictionary<string, Operation> Effects = new()
    {
        ["ChangeScrollSpeed"] = new("ChangeScrollSpeed", r => r.boxSpeed, (r, before) => Math.Abs(r.boxSpeed - (float)before * 1.5f) < 0.01f),
        ["SetCameraZoom"] = new("SetCameraZoom", r => r.mainCameraBaseSize,
            (r, baseSize) => Math.Abs(r.mainCamera!.OrthographicSize - (float)baseSize / 1.25f) < 0.001f),
        ["ChangeHeroHealth"] = new("ChangeHeroHealth", r => r.healthBar!.currentHealth, (r, before) => r.healthBar!.currentHealth <= (float)before - 4f + 0.001f),
        ["ChangeTapArea"] = new("ChangeTapArea", r => r.tTapArea!, (r, before) =>
            r.tTapArea != null && !ReferenceEquals(r.tTapArea, before) && r.tTapArea.SceneObject.Name.StartsWith("NightDriveTapArea", StringComparison.Ordinal)
            && r.tTapArea.SceneObject.ActiveSelf && ((Transform)before).SceneObject.IsDestroyed && r.tapAreaController?.SceneObject == r.tTapArea.SceneObject && r.perfectArea == r.tTapArea),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void TheDirectorsEventActsOnTheRound(string function)
    {
        var round = EnterRound(StageId, bot: true);
        var director = round.mapData!.SceneObject.FindChild("director")!.GetComponent<Animator>()!;
        var clip = director.Controller!.FindClip("show")!;
        // The time comes from the clip itself, so moving the event in the clip needs no change
        // here.
        float time = clip.Events.Find(e => e.Function == function)!.Time;
        var effect = Effects[function];

        // Up to a few frames before the event, then on until its effect shows.
        Step(() => ClipTime(director) + 3 * HeadlessHost.FrameSeconds >= time, 60 * 30);
        // Captured only now, so that earlier changes in the song do not count as the event's
        // effect. With frames of 1/60 s and an event at 2 s, the wait above ends at about 1.95 s.
        var before = effect.Before(round);
        Step(() => effect.Acted(round, before), 90);
    }

    [Fact]
    public void TheStagesOwnTimeBarTakesTheHudsPlaceAndFollowsTheSong()
    {
        var round = EnterRound(StageId, bot: true);
        Assert.Null(round.timeBar);
        // Inactive bars are searched too, since the bar may still be hidden here; Single then
        // proves that no second bar is left under the HUD.
        var bars = round.gameUI!.SceneObject.GetComponentsInChildren<MusicTimeBar>(includeInactive: true);
        var bar = Assert.Single(bars);
        Assert.NotNull(bar.SceneObject.FindChild("track"));
        Assert.Contains(bar.SceneObject, round.gameUI.listStartGame);

        Step(() => bar.SceneObject.ActiveInHierarchy && bar.sliderTime!.Value > 0.01f, 60 * 30);
    }

    [Fact]
    public void AHealthBarThatNamesAPlaceForTheTimeBarGetsItBesideIt()
    {
        var round = EnterRound("neon-chase", bot: true);
        var health = round.healthBar!;
        var marker = new SceneObject("timeBarPlace");
        marker.Transform.SetParent(health.Transform);
        health.timeBarTransformPosition = marker.Transform;
        health.timeBarPosition = new Vector2(0f, -80f);
        var bar = round.timeBar!.SceneObject;

        // Called by hand because the marker and the offset were set after the round had been
        // entered.
        round.ApplyCustomTimeBar();

        // A ShowAnimation may have the object away from its resting place, so its defaultPosition
        // is preferred to the transform. The marker's own position plays no part in the expected
        // value, only the offset of 80 downwards.
        var rest = health.GetComponent<ShowAnimation>() is { } show ? show.defaultPosition : health.Transform.LocalPosition;
        var expected = rest + health.timeBarPosition;
        Assert.Equal(expected, bar.GetComponent<ShowAnimation>() is { } barShow ? barShow.defaultPosition : bar.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSkylineDriftsByItsShareWhenTheCameraPans(bool withoutShare)
    {
        var round = EnterRound(StageId, bot: true);
        var skyline = round.mapData!.SceneObject.FindChild("skyline")!;
        if (withoutShare) skyline.GetComponent<ParallaxBackground>()!.SetValue(0f);
        var view = round.background!.Transform;
        // Vector2 is a value type, so both starts stay put while the transforms move on.
        Vector2 viewStart = view.Position;
        Vector2 skylineStart = skyline.Transform.Position;

        Step(() => Vector2.Distance(view.Position, viewStart) > 0.2f, 60 * 30);
        Host.StepSeconds(1);

        // The stage follows the pan in full; the skyline on it holds back to about its share of the pan, as a far layer does.
        float share = withoutShare ? 0f : skyline.GetComponent<ParallaxBackground>()!.GetValue();
        // A ratio of lengths, so direction is ignored: a view that moved 0.5 and a skyline that
        // moved 0.15 give 0.3. With the share set to 0 the skyline must stay nearly still.
        float moved = (skyline.Transform.Position - skylineStart).Length() / (view.Position - viewStart).Length();
        Assert.InRange(moved, share - 0.1f, share + 0.1f);
    }

    /// <summary>
    /// Turns the state's fraction into seconds, the unit of the event times: 0.25 of an 8 s state
    /// is 2 s.
    /// </summary>
    private static float ClipTime(Animator animator) => animator.CurrentState.NormalizedTime * animator.CurrentState.Length;

}
