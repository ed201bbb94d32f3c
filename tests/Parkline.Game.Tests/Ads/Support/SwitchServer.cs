/*
 * Answers each HTTP request with one fixed status and body. Start picks a free port and calls
 * Listen, which runs Serve in the background; Serve notes the request's path and hands the reply
 * to a task of its own, so a delayed reply does not hold up the next request. Dispose cancels the
 * token that delayed replies wait on and closes the listener, which ends the accept loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Parkline.Game.Tests.Ads.Support;

/// <summary>A real HTTP server on loopback that answers the ad switch's requests as a test tells it.</summary>
internal sealed class SwitchServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Filled by the serving loop while the test reads it, hence a concurrent queue; Paths copies
    /// it into a snapshot in order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    public SwitchServer(int port, int status, string body, TimeSpan delay = default)
    {
        Port = port;
        Status = status;
        Body = body;
        Delay = delay;
    }

    public int Port { get; }

    public int Status { get; }

    public string Body { get; }

    public TimeSpan Delay { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<string> Paths => [.. _paths];

    /// <summary>A loopback port nobody listens on (connections to it are refused).</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose an unused port, whose number can be read only once the
        // probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static SwitchServer Start(int status, string body, TimeSpan delay = default) => new SwitchServer(FreePort(), status, body, delay).Listen();

    public SwitchServer Listen()
    {
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
        return this;
    }

    public void Dispose()
    {
        _stop.Cancel();
        if (_listener.IsListening)
        {
            _listener.Stop();
        }

        _listener.Close();
        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending accept throw, so this is the normal way
                // out of the loop during Dispose.
                return;
            }

            _paths.Enqueue(context.Request.Url!.AbsolutePath);
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            if (Delay > TimeSpan.Zero)
            {
                await Task.Delay(Delay, _stop.Token).ConfigureAwait(false);
            }

            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            // The length counts encoded bytes, not characters, since UTF-8 can use several bytes
            // for one character.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The test is over or the client gave up.
        }
    }
}
