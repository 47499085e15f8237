using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>
/// The live record of a challenge round, pushed after each change. A round keeps one and pushes it again
/// after every judged event, so reporting allocates nothing; pushed twice before a delivery, it is delivered once
/// with the record as it is then.
/// </summary>
public sealed class ChallengeGameActivity : GameActivity
{
    private readonly SongFinishedEvent record;

    public ChallengeGameActivity(GamePlayRecord playRecord)
    {
        Record = playRecord;
        record = new SongFinishedEvent(playRecord);
    }

    public GamePlayRecord Record { get; }

    public override GameEventRecord CreateEventRecord() => record;
}
