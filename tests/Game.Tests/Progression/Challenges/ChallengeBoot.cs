/*
 * Puts a challenge round's static state in place from inside a small scene of its own and then
 * loads the challenge scene, so a test reaches a round without the mode selection or the detail
 * panel. Callers step the host afterwards until GameController.THIS is playing.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>A first scene that readies a challenge as the detail panel's Play does and loads its round ("GameChallenge" for the four-lane mode).</summary>
internal static class ChallengeBoot
{
    public const string SceneName = "ChallengeBoot";

    public static void Start(HeadlessHost host, BaseChallenge node, ChallengeAchievement achievement, bool bot, GameMode mode = GameMode.FreePlay)
    {
        Dialog.forceAutoRun = true;
        host.Scenes.Register(SceneName, _ =>
        {
            GameScenes.PlaceSceneBasics();
            var level = LevelController.ins!;
            // GetSceneGameChallengeName takes no argument and picks the scene by the stored mode,
            // so the mode has to be set before that call.
            level.gameModeChallenge = mode;
            level.StartGame(GameMode.Challenge, achievement.SongId, isTryWeek: false);
            level.gameDifficultMode = achievement.difficultMode;
            level.isBotPlay = bot;
            node.SetPlaying(achievement);
            host.Scenes.LoadScene(LevelController.GetSceneGameChallengeName());
        });
        host.Start(SceneName);
    }
}
