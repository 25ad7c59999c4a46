using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brelvane.Tests.Support;

/// <summary>A tiny HTTP server on the loopback interface that answers every request with one fixed body and keeps what it received.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LoopbackHttpServer(string responseBody = "{}", int status = 200)
    {
        ResponseBody = responseBody;
        Status = status;
        Address = new Uri($"http://127.0.0.1:{FreePort()}/");
        _listener.Prefixes.Add(Address.ToString());
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public Uri Address { get; }

    public string ResponseBody { get; set; }

    public int Status { get; set; }

    /// <summary>Sent as the Location header when set, to answer with a redirect.</summary>
    public string? Location { get; set; }

    /// <summary>Method, path and body of each request, in arrival order.</summary>
    public BlockingCollection<(string Method, string Path, string Body)> Requests { get; } = [];

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The next request, waiting up to ten seconds for it.</summary>
    public (string Method, string Path, string Body) Next()
    {
        Assert.True(Requests.TryTake(out var request, TimeSpan.FromSeconds(10)), "no request reached the server");
        return request;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                Requests.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, await reader.ReadToEndAsync()));
            var bytes = Encoding.UTF8.GetBytes(ResponseBody);
            context.Response.StatusCode = Status;
            if (Location != null) context.Response.RedirectLocation = Location;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
