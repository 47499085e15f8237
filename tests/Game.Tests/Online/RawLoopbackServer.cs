using System.Net;
using System.Net.Sockets;

namespace BeatDuel.Game.Tests.Online;

/// <summary>
/// A loopback port that takes connections and never answers (a service that has not replied yet), or,
/// given a reply, sends those raw bytes and closes: HTTP servers will not send a body shorter than they announce.
/// </summary>
public sealed class RawLoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public RawLoopbackServer(string? rawReply = null)
    {
        _listener.Start();
        if (rawReply != null) _ = ReplyOnceAsync(rawReply);
    }

    private async Task ReplyOnceAsync(string rawReply)
    {
        try
        {
            using var client = await _listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var request = new byte[4096];
            _ = await stream.ReadAsync(request);
            await stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(rawReply));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
            // The test ended first.
        }
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/config";

    public void Dispose() => _listener.Stop();
}
