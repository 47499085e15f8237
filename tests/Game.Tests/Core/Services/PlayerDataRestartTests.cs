using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Core.Services;

public sealed class PlayerDataRestartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beatduel-restart-" + Guid.NewGuid().ToString("N"));

    public PlayerDataRestartTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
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

        GameStatics.ResetAll();
        using var second = StartHost();

        Assert.Equal(125, PlayerPreferences.GetCoin());
        Assert.Equal(900, PlayerPreferences.GetHighScore(GameMode.StoryMode, "s1"));
        Assert.Equal("Rin", ServiceRegistry.GetUserPrefs().GetPlayerName());
        Assert.Equal("kept", ServiceRegistry.GetFileCache().ReadText(Path.Combine(ServiceRegistry.DataFolderPath, "Cached", "note.txt")));
    }

    private HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new EngineOptions { DataFolder = new DataFolder(_folder) });
        ServiceRegistry.Initialise(host);
        return host;
    }
}
