using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// The lucky star: falls from the top of the stage faster than the notes, changing lane on the beat, until
/// a tap on the hit line under it catches it and it flies to the health bar for its effect.
/// </summary>
public sealed class LuckyStarItem : LuckyItem, ITickable
{
    public AudioClip? activateSoundEff;
    public float speedRate = 2f;
    public int numBpmChangeLane = 2;
    public float speedChangeLane = 3f;
    public float defaultPosY = 10f;
    public GameMode gameMode = GameMode.FreePlay;
    [NonSerialized] public int lane;
    [NonSerialized] public int beatCount;
    [NonSerialized] public float targetX;
    [NonSerialized] public Vector2 velocity;

    private bool registered;

    private static bool IsLandscape(GameMode mode) => mode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    /// <summary>
    /// Also brings a reused star back on stage: <see cref="LuckyItem.End"/> switched it off and a catch left
    /// it small and tweening, so it is switched on, its scale, velocity and tweens reset.
    /// </summary>
    public override void Init(LuckyItemInfo itemInfo)
    {
        base.Init(itemInfo);
        var round = GameController.THIS;
        if (!registered && round?.musicController != null)
        {
            round.musicController.Add(SceneObject);
            registered = true;
        }
        Tweens.Kill(this);
        Transform.LocalScale = Vector2.One;
        velocity = new Vector2(0f, -(round?.GetBoxSpeed() ?? 1f) * speedRate);
        beatCount = 0;
        lane = SharedRandom.Shared.Next(4);
        targetX = LaneX(lane);
        Transform.Position = new Vector2(targetX, defaultPosY);
        SceneObject.SetActive(true);
    }

    public void Tick(int bpm)
    {
        if (!started) return;
        beatCount++;
        if (beatCount < numBpmChangeLane) return;
        ChangeLane();
        beatCount = 0;
    }

    public void ChangeLane()
    {
        if (IsLandscape(gameMode))
        {
            lane ^= 1;
            return;
        }
        int next = lane switch
        {
            0 => 1,
            3 => 2,
            _ => SharedRandom.Shared.Next(2) == 0 ? lane - 1 : lane + 1,
        };
        velocity.X = next > lane ? speedChangeLane : -speedChangeLane;
        lane = next;
        targetX = LaneX(next);
    }

    public override void OnActivate()
    {
        if (isActivated) return;
        started = false;
        var target = HealthBarAnchor.Point(gameMode == GameMode.Challenge ? -0.8f : 0f, IsLandscape(gameMode));
        Transform.MoveTo(target, 0.5f).SetTarget(this);
        Transform.ScaleTo(0.5f, 0.5f).SetTarget(this).OnComplete(Pulse);
        Play(activateSoundEff);
        base.OnActivate();
    }

    public override void OnFinishActivating() => Vanish();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!started) return;
        var position = Transform.Position + velocity * Time.DeltaTime;
        if ((velocity.X > 0f && position.X >= targetX) || (velocity.X < 0f && position.X < targetX))
        {
            position.X = targetX;
            velocity.X = 0f;
        }
        Transform.Position = position;
        if (position.Y < -10f) End();
    }

    private static float LaneX(int lane)
    {
        var points = GameController.THIS?.GetDefaultBoxPos(false, false);
        return points != null && lane < points.Length && points[lane] is { } point ? point.Position.X : RoundScene.LaneX[lane];
    }
}
