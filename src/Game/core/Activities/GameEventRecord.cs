namespace BeatDuel.Game.Core.Activities;

/// <summary>What an activity turns into for the achievement filters; they test the concrete kind and read its payload.</summary>
public interface GameEventRecord
{
}
