using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.DownToUp;

/// <summary>
/// Lays out the rising-notes round scenes ("GameDownToUp", and "GameDownToUpLandscape", which plays the same in
/// portrait): the round scene turned over, spawn points below the screen, the far end above it and the
/// screen's entry below, around a controller with rising notes.
/// </summary>
public static class DownToUpRoundScene
{
    public static readonly string[] SceneNames = [SceneController.SCENE_GAME_NOTE_UP, SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE];

    public static DTUGameController Build() => Build<DTUGameController>();

    /// <summary>The same layout around a rising round of another kind (the challenge's).</summary>
    public static TRound Build<TRound>() where TRound : DTUGameController, new()
    {
        var round = RoundScene.Build<TRound>();
        round.isNoteDownToUp = true;
        foreach (var lane in round.defaulBoxPos)
            if (lane != null) lane.LocalPosition = lane.LocalPosition with { Y = -RoundScene.SpawnY };
        if (round.bottom1Transform != null) round.bottom1Transform.LocalPosition = new Vector2(0f, -RoundScene.BottomY);
        if (round.topTransform != null) round.topTransform.LocalPosition = new Vector2(0f, -RoundScene.TopY);
        return round;
    }

    /// <summary>The rising-notes challenge round "GameChallengeDownToUp": the rising layout with the challenge's rules.</summary>
    public static DTUChallengeGameController BuildChallenge()
    {
        var round = Build<DTUChallengeGameController>();
        ChallengeScenes.PlaceChallengeRules(round.GoToModeSelect);
        return round;
    }

    public static void Register(SceneManager scenes)
    {
        foreach (var name in SceneNames) GameScenes.Add(scenes, name, _ => Build());
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHALLENGE_NOTE_UP, _ => BuildChallenge());
    }
}
