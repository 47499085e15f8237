namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The game's online services on this machine, for trying the game and for its tests.
/// Usage: dotnet run --project tools/LocalBackend -- --port 5080 [--db FILE] [--seed DIR]
/// Exit codes: 0 stopped, 2 a bad option or a variable missing.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var (options, error) = BackendOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BackendOptions.Usage);
            return 2;
        }
        var secrets = BackendSecrets.FromEnvironment(out var missing);
        if (secrets == null)
        {
            Console.Error.WriteLine("Not started: set " + string.Join(", ", missing) + " (the values the game is given too).");
            return 2;
        }
        await using var server = BackendServer.Create(options, secrets, Console.Out);
        await server.StartAsync();
        Console.Out.WriteLine("Backend listening on " + server.BaseUrl + " (Ctrl+C stops)");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
