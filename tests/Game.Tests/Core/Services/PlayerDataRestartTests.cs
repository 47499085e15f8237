/*
 * Checks that player data outlives the process by running hosts over one real folder on disk. One
 * test closes a host, resets the statics and starts another; the other reads the folder back while
 * the game is still running. Resetting the statics stands for a new process, so a value found
 * afterwards has to come from the folder.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Shell;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Core.Services;

public sealed class PlayerDataRestartTests : IDisposable
{
    /// <summary>
    /// Unique for each test instance, so hosts within a test share the data and other tests cannot
    /// disturb it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beatduel-restart-" + Guid.NewGuid().ToString("N"));

    public PlayerDataRestartTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        // A folder that is missing or still held open raises an IOException, which must not fail
        // the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AFreshDataFolderGivesTheDefaultsAndWrittenValuesSurviveARestart()
    {
        // The first host is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var first = StartHost())
        {
            Assert.Equal(100, PlayerPreferences.GetCoin());
            Assert.Equal("Anonymous", ServiceRegistry.GetUserPrefs().GetPlayerName());
            Assert.Equal("default-hero", ServiceRegistry.GetUserPrefs().GetInUseCharacter());
            Assert.Equal("default-note", ServiceRegistry.GetUserPrefs().GetInUseNote());

            PlayerPreferences.AddCoin(25);
            PlayerPreferences.SetHighScore(GameMode.StoryMode, "s1", 900);
            ServiceRegistry.GetUserPrefs().SetPlayerName("Rin");
            ServiceRegistry.GetFileCache().WriteText(Path.Combine(ServiceRegistry.DataFolderPath, "Cached", "note.txt"), "kept");
        }

        // Drops what the first run held in memory; otherwise the checks below could pass without
        // anything being read from disk.
        GameStatics.ResetAll();
        using var second = StartHost();

        // The default 100 plus the 25 added in the first run.
        Assert.Equal(125, PlayerPreferences.GetCoin());
        Assert.Equal(900, PlayerPreferences.GetHighScore(GameMode.StoryMode, "s1"));
        Assert.Equal("Rin", ServiceRegistry.GetUserPrefs().GetPlayerName());
        Assert.Equal("kept", ServiceRegistry.GetFileCache().ReadText(Path.Combine(ServiceRegistry.DataFolderPath, "Cached", "note.txt")));
    }

    [Fact]
    public void ALanguageChosenInTheSettingsIsOnDiskSoonAfterWithoutAQuit()
    {
        // The game is killed after the choice: the host is never disposed before the folder is read back.
        var game = new HeadlessHost(new EngineOptions { DataFolder = new DataFolder(_folder) }) { RethrowHookErrors = true };
        try
        {
            GameBoot.Prepare(game);
            game.Start(SceneController.SCENE_HOME);
            game.StepFrames(3);
            game.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
            game.StepFrames(3);
            Assert.Equal(SceneController.SCENE_MODE_SELECT, game.Scenes.ActiveSceneName);
            game.StepSeconds(1);

            // The settings object may still be inactive here, so the search includes inactive
            // ones; it is then switched on and given frames to wake.
            var settings = game.FindObjectOfType<SettingController>(includeInactive: true)!;
            settings.SceneObject.SetActive(true);
            game.StepFrames(3);
            // The button moves the language on step by step, so the loop presses it until the
            // index of "de" comes up.
            int german = Array.IndexOf(GameConstants.LANGUAGE_CODES, "de");
            while (SettingController.CurrentLanguage != german) settings.OnNextLanguageIndex();
            // Waits a little past the save delay, so the delayed write has had time to happen.
            game.StepSeconds(EngineHost.PreferenceSaveDelaySeconds + 0.2);

            // A new store reads the files afresh while the game is still undisposed, so a save
            // made on disposal cannot hide a missing one.
            var onDisk = new FilePreferenceStore(new DataFolder(_folder));
            Assert.Equal(german, onDisk.GetInt(SettingController.CurrentLanguageKey, -1));
        }
        finally
        {
            game.Dispose();
        }
    }

    private HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new EngineOptions { DataFolder = new DataFolder(_folder) });
        ServiceRegistry.Initialise(host);
        return host;
    }
}
