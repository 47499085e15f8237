using System.Numerics;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Round;

/// <summary>
/// Moving the notes: the notes container follows the note clock at the note speed, every live note's world
/// place follows the container, and the speed model (the travel distance and time, speed changes, the game
/// speed). A note's place on the container comes from its start time, so a speed change re-places them all.
/// </summary>
public sealed class NoteMover : RoundPart
{
    public float boxSpeed;
    public float baseSpeed;
    public float distanceMoving;
    /// <summary>Travel time of a note to the hit line: the note clock's lead over the song time.</summary>
    public float timeMoving = 1f;
    public float gameSpeed = 1f;
    /// <summary>The container's height apart from the scrolling: what the tap areas' moves added.</summary>
    public float boxesContainerBaseY;
    public Vector2 boxesContainerPosition;

    // Made once, so a stage's speed change in play allocates nothing.
    private Func<float>? _boxSpeedGetter;
    private Action<float>? _boxSpeedSetter;

    public NoteMover(GameController round) : base(round)
    {
    }

    /// <summary>The container at the note clock's scroll, and every live note's world place after it.</summary>
    public void Move()
    {
        // The container follows the note clock, the heard song time, so every note meets the line when its beat is heard.
        if (Round.boxsContainer is { } container)
        {
            float scroll = Round.noteClockTime * boxSpeed;
            Vector2 local = container.Transform.LocalPosition;
            container.Transform.LocalPosition = new Vector2(local.X, boxesContainerBaseY + (Round.isNoteDownToUp ? scroll : -scroll));
            boxesContainerPosition = container.Transform.Position;
        }
        RefreshNotePositions();
    }

    /// <summary>After a speed change: the container and every live note take the places of the new speed.</summary>
    public void Reposition()
    {
        if (Round.boxsContainer is { } container)
        {
            float scroll = Round.noteClockTime * boxSpeed;
            container.Transform.LocalPosition = new Vector2(0f, boxesContainerBaseY + (Round.isNoteDownToUp ? scroll : -scroll));
            boxesContainerPosition = container.Transform.Position;
        }
        var notes = Round.Spawning;
        Reposition(notes.boxSquarePool);
        Reposition(notes.boxSquareLongPool);
        foreach (var pool in notes.specialBoxPoolHash.Values) Reposition(pool);
        RefreshNotePositions();
    }

    /// <summary>The container back at its rest, with nothing added by the tap areas' moves.</summary>
    public void ResetContainer()
    {
        if (Round.boxsContainer != null) Round.boxsContainer.Transform.LocalPosition = Vector2.Zero;
        boxesContainerBaseY = 0f;
    }

    /// <summary>The notes container moves on by the travel of the seconds: down (up for rising notes).</summary>
    public void MoveContainer(float seconds)
    {
        if (Round.boxsContainer is not { } container) return;
        Vector2 position = container.Transform.LocalPosition;
        float move = boxSpeed * seconds;
        container.Transform.LocalPosition = new Vector2(position.X, position.Y + (Round.isNoteDownToUp ? move : -move));
    }

    /// <summary>Moves the notes container up by the difference, as the tap areas moved.</summary>
    public void ShiftContainer(float delta)
    {
        boxesContainerBaseY += delta;
        if (Round.boxsContainer is not { } container) return;
        container.Transform.LocalPosition += new Vector2(0f, delta);
        boxesContainerPosition = container.Transform.Position;
    }

    /// <summary>
    /// The local place of a note on the container: its lane's spawn point, raised (or lowered, rising) by the
    /// travel of its start time plus the fixed latency at the note speed.
    /// </summary>
    public Vector2 SpawnPosition(float startTime, bool rising, bool opponent, int lane, Vector2 fallback)
    {
        var points = Round.GetDefaultBoxPos(rising, opponent);
        float spawnY = points.Length > 0 && points[0] != null ? points[0]!.LocalPosition.Y : fallback.Y;
        float x = lane < points.Length && points[lane] != null ? points[lane]!.LocalPosition.X : fallback.X;
        float travel = (Round.GetSpawnTimeOffset() + startTime) * boxSpeed;
        return new Vector2(x, rising ? spawnY - travel : spawnY + travel);
    }

    // ---- travel distance, time and speed ----

    /// <summary>The distance from the spawn height to the hit line.</summary>
    public void ComputeDistanceMoving()
    {
        var points = Round.defaulBoxPos;
        var spawn = points.Length > 0 ? points[0] : null;
        var line = Round.GetPerfectArea(Round.isNoteDownToUp);
        if (spawn == null || line == null) return;
        distanceMoving = MathF.Abs(spawn.LocalPosition.Y - line.Position.Y);
        ReleaseLog.Log("distanceMoving :: " + distanceMoving);
    }

    /// <summary>The travel time of the current speed over the travel distance.</summary>
    public void RecomputeTravelTime()
    {
        ComputeDistanceMoving();
        if (boxSpeed > 0f) timeMoving = distanceMoving / boxSpeed;
    }

    /// <summary>The note speed from the start speed; the travel time follows once the travel distance is known.</summary>
    public void ResetSpeed(float speed)
    {
        if (speed <= 0f) return;
        if (distanceMoving > 0f) timeMoving = distanceMoving / speed;
        boxSpeed = speed;
        Round.RepositionBoxes();
        ReleaseLog.Log("resetSpeed :: " + speed + " - timeMoving :: " + timeMoving + " - distanceMoving :: " + distanceMoving);
    }

    public void ChangeSpeed(float speed)
    {
        if (speed <= 0f) return;
        boxSpeed = speed;
        if (distanceMoving > 0f) timeMoving = distanceMoving / speed;
        Round.RepositionBoxes();
    }

    /// <summary>To the speed at once, or linearly over the duration.</summary>
    public void ChangeSpeedTo(float target, float duration)
    {
        if (duration <= 0f)
        {
            ChangeSpeed(target);
            return;
        }
        _boxSpeedGetter ??= () => boxSpeed;
        _boxSpeedSetter ??= ChangeSpeed;
        Tweens.To(_boxSpeedGetter, _boxSpeedSetter, target, duration).SetEase(Ease.Linear).SetTarget(Round);
    }

    /// <summary>The game speed: the engine's time scale and the music's playback speed.</summary>
    public bool ChangeGameSpeed(float speed)
    {
        if (speed <= 0f || speed == gameSpeed) return false;
        Time.TimeScale = speed;
        gameSpeed = speed;
        Round.musicController?.musicPlayer?.ChangePlaybackSpeed(speed);
        return true;
    }

    public float SpeedRate() => baseSpeed > 0f ? boxSpeed / baseSpeed : 1f;

    /// <summary>The note speed over the base speed, capped: the judging windows grow with it.</summary>
    public float SpeedRatio() => HitGrader.SpeedRatio(boxSpeed, baseSpeed > 0f ? baseSpeed : GameConstants.BASE_NOTE_SPEED);

    private void Reposition(ObjectPool? pool)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is not { } note) continue;
            Vector2 place = SpawnPosition(note.noteStartTime, note.isNoteDownToUp, note.isOpponent, note.lane, note.Transform.LocalPosition);
            if (note.isNoteDownToUp) place.Y -= note.sizeY - GameConstants.NOTE_SIZE;
            note.Transform.LocalPosition = new Vector2(note.Transform.LocalPosition.X, place.Y);
        }
    }

    /// <summary>Every live note's world place after the container moved, so touches judge where the notes are now.</summary>
    private void RefreshNotePositions()
    {
        if (Round.boxsContainer is not { } container) return;
        Matrix3x2 toWorld = container.Transform.LocalToWorld;
        var notes = Round.Spawning;
        Refresh(notes.boxSquarePool, container.Transform, toWorld);
        Refresh(notes.boxSquareLongPool, container.Transform, toWorld);
        foreach (var pool in notes.specialBoxPoolHash.Values) Refresh(pool, container.Transform, toWorld);
    }

    private static void Refresh(ObjectPool? pool, Engine.Scenes.Transform container, Matrix3x2 toWorld)
    {
        if (pool == null) return;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is { } note && note.Transform.Parent == container)
                note.boxPosition = Vector2.Transform(note.Transform.LocalPosition, toWorld);
        }
    }
}
