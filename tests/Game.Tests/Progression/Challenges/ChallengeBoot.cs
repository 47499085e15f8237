using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>A first scene that readies a challenge as the detail panel's Play does and loads "GameChallenge".</summary>
internal static class ChallengeBoot
{
    public const string SceneName = "ChallengeBoot";

    public static void Start(HeadlessHost host, BaseChallenge node, ChallengeAchievement achievement, bool bot)
    {
        Dialog.forceAutoRun = true;
        host.Scenes.Register(SceneName, _ =>
        {
            GameScenes.PlaceSceneBasics();
            var level = LevelController.ins!;
            level.gameModeChallenge = GameMode.FreePlay;
            level.StartGame(GameMode.Challenge, achievement.SongId, isTryWeek: false);
            level.gameDifficultMode = achievement.difficultMode;
            level.isBotPlay = bot;
            node.SetPlaying(achievement);
            host.Scenes.LoadScene(SceneController.SCENE_GAME_CHALLENGE);
        });
        host.Start(SceneName);
    }
}
