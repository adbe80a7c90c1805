using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HeroLadder.Game.Tests.Online;

/// <summary>
/// A tiny HTTP server on a free loopback port with fixed answers, counting what it was sent. Given an answer
/// function, it answers every request with that instead (a fake of another service).
/// </summary>
public sealed class StubHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Task _loop;
    readonly Func<HttpListenerContext, Task>? _answer;
    int _hits;
    int _answered;

    public StubHttpServer(Func<HttpListenerContext, Task>? answer = null)
    {
        _answer = answer;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public int Hits => Volatile.Read(ref _hits);

    /// <summary>Requests whose answer has been fully sent.</summary>
    public int Answered => Volatile.Read(ref _answered);

    /// <summary>Answers every request when set, from its path and query ("/API/LadderAPI.ashx?a=..."), instead of the fixed ones.</summary>
    public Func<string, (int Status, string Body)>? Handler { get; set; }

    /// <summary>When set, answers wait until it completes (a server that is slow for as long as a test wants).</summary>
    public TaskCompletionSource? Gate { get; set; }

    /// <summary>Path and query of every request, in arrival order.</summary>
    public List<string> Requests { get; } = [];

    public string? LastContentType { get; private set; }
    public long? LastContentLength { get; private set; }
    public byte[] LastBody { get; private set; } = [];

    /// <summary>A port nothing listens on (it was free a moment ago).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task LoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => _answer is null ? AnswerAsync(context) : _answer(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        Interlocked.Increment(ref _hits);
        var request = context.Request;
        using (var body = new MemoryStream())
        {
            await request.InputStream.CopyToAsync(body);
            LastBody = body.ToArray();
        }
        LastContentType = request.ContentType;
        LastContentLength = request.HasEntityBody ? request.ContentLength64 : null;

        var pathAndQuery = Uri.UnescapeDataString(request.Url!.PathAndQuery);
        lock (Requests) Requests.Add(pathAndQuery);
        if (Gate is { } gate) await gate.Task;
        var (status, text) = Handler is { } handler ? handler(pathAndQuery) : request.Url!.AbsolutePath switch
        {
            "/ok" => (200, "你好, 天梯"),
            "/404" => (404, "not here"),
            "/500" => (500, "broken"),
            "/slow" => (200, "慢"),
            "/echo" => (200, Encoding.UTF8.GetString(LastBody)),
            _ => (404, ""),
        };
        if (request.Url.AbsolutePath == "/slow") await Task.Delay(700);
        if (await HostileAsync(context)) return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
        Interlocked.Increment(ref _answered);
    }

    /// <summary>Answers a misbehaving server gives: a body that drips, one far too large, a gzip bomb, no end at all.</summary>
    static async Task<bool> HostileAsync(HttpListenerContext context)
    {
        var response = context.Response;
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/drip":
                    response.SendChunked = true;
                    for (var i = 0; i < 100; i++)
                    {
                        await response.OutputStream.WriteAsync("x"u8.ToArray());
                        await response.OutputStream.FlushAsync();
                        await Task.Delay(50);
                    }
                    break;
                case "/huge":
                    response.ContentLength64 = 6L * 1024 * 1024;
                    for (var i = 0; i < 96; i++) await response.OutputStream.WriteAsync(chunk);
                    break;
                case "/endless":
                    response.SendChunked = true;
                    // Bounded so the stub stops by itself; far beyond any cap.
                    for (var i = 0; i < 1024; i++) await response.OutputStream.WriteAsync(chunk);
                    break;
                case "/bomb":
                    var packed = new MemoryStream();
                    using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
                        for (var i = 0; i < 160; i++) gzip.Write(chunk);
                    response.AddHeader("Content-Encoding", "gzip");
                    response.ContentLength64 = packed.Length;
                    await response.OutputStream.WriteAsync(packed.ToArray());
                    break;
                default:
                    return false;
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // the client hung up, as it should
        }
        return true;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
