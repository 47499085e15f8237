/*
 * Serves real HTTP requests to the web tests from inside the test process. The constructor binds a
 * port and starts the accept loop; each request then runs the handler on a task of its own, and
 * the response is closed whether the handler returned or threw. Dispose ends the loop and the
 * handlers that watch Stopping.
 */
using System.Net;
using System.Net.Sockets;

namespace BeatDuel.Engine.Tests.Web;

/// <summary>An HTTP server on 127.0.0.1 and a free port, answering with the test's handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stopping = new();

    public string BaseUrl { get; }

    /// <summary>Cancelled when the server stops, so slow handlers end with the test.</summary>
    public CancellationToken Stopping => _stopping.Token;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        // Another process can take the port between FreePort and Start, so a failed start tries a
        // new port, up to five more times; the sixth failure reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                _listener = listener;
                BaseUrl = "http://127.0.0.1:" + port;
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
        _ = Task.Run(AcceptLoop);
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose; on return the port is free again, not reserved.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; } // stopped
            // Not awaited, so a handler that hangs doesn't keep the next request from being
            // accepted.
            _ = Task.Run(async () =>
            {
                try { await _handler(context); }
                catch (Exception) { /* the client side reports what went wrong */ }
                finally
                {
                    // Close can throw, for example when fewer bytes were written than announced.
                    try { context.Response.Close(); }
                    catch (Exception) { }
                }
            });
        }
    }

    public void Dispose()
    {
        // Handlers are cancelled first; closing the listener then makes the pending
        // GetContextAsync throw, which ends AcceptLoop.
        _stopping.Cancel();
        _listener.Close();
    }
}
