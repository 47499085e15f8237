using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The backend on 127.0.0.1: every service the game sends to, one log line a request with its secrets
/// masked, records in SQLite. The tests run it in their own process on a free port.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    public const string TokenHeader = "cloudToken";

    private readonly WebApplication _app;

    private BackendServer(WebApplication app, BackendStore store)
    {
        _app = app;
        Store = store;
    }

    public BackendStore Store { get; }

    /// <summary>"http://127.0.0.1:PORT" once started.</summary>
    public string BaseUrl { get; private set; } = "";

    public static BackendServer Create(BackendOptions options, BackendSecrets secrets, TextWriter log)
    {
        var seed = new BackendSeed(options.Seed);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var store = new BackendStore(options.Database);
        var synchronisedLog = TextWriter.Synchronized(log);
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            finally
            {
                // The path and query only: no header or body, and the callback's secrets masked.
                var request = context.Request;
                synchronisedLog.WriteLine(request.Method + " " + secrets.Masked(request.Path.Value + request.QueryString.Value) + " " + context.Response.StatusCode);
            }
        });
        LeaderboardEndpoints.Map(app, store, secrets);
        SupportEndpoints.Map(app, store, secrets);
        BannerEndpoints.Map(app, store, secrets, seed);
        return new BackendServer(app, store);
    }

    public async Task StartAsync()
    {
        await _app.StartAsync();
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        BaseUrl = addresses.First().Replace("localhost", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Store.Dispose();
    }
}
