using System.Collections;
using System.Net;
using System.Text;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// The one place the game talks HTTP to its own server. The blocking calls stall the frame until the answer
/// arrives, so every call has a time-out short enough that a dead server costs the player seconds, not minutes.
/// Failures are logged and answered with null; nothing here throws.
/// </summary>
public static class HttpHelper
{
    /// <summary>Longest wait for a connection: an address where nothing answers fails after this.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Longest a blocking request may stall the frame, connection included.</summary>
    public static TimeSpan BlockingTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest a non-blocking request may run before its error callback; the game keeps running meanwhile.</summary>
    public static TimeSpan AsyncTimeout { get; set; } = TimeSpan.FromSeconds(15);

    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        ConnectTimeout = ConnectTimeout,
        // Reuse connections, but not forever, so a server that moved to another address is found again.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
        // Disposing a response whose body was not read to the end would otherwise keep reading it for up to
        // two seconds, past the request's deadline.
        MaxResponseDrainSize = 0,
        ResponseDrainTimeout = TimeSpan.Zero,
    })
    {
        // Each request carries its own deadline instead.
        Timeout = Timeout.InfiniteTimeSpan,
        DefaultRequestHeaders = { { "User-Agent", "HeroLadder" } },
    };

    /// <summary>
    /// Largest answer read, counted after decompression. The protocol's largest answer is one snapshot record
    /// (tens of KB); anything past this is a broken or hostile server and is refused, not buffered.
    /// </summary>
    public static int MaxResponseBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>
    /// The live component whose routine waits for non-blocking answers. Scene controllers set themselves here
    /// before sending; when it is destroyed, answers still on their way call nothing.
    /// </summary>
    [ThreadStatic] public static Component? routineStarter;

    static HttpHelper()
    {
        // A fresh engine has no scene left to run routines on.
        Engine.Resetting += () =>
        {
            routineStarter = null;
            Sending = null;
        };
    }

    public static void SetRoutineStarter(Component starter) => routineStarter = starter;

    /// <summary>Hears the URL of every request as it goes out, on the thread that sends it; the headless tools list them.</summary>
    [ThreadStatic] public static Action<string>? Sending;

    /// <summary>Blocking GET: the response body, or null after logging "GET 请求出错: ..." (network error, error status, time-out).</summary>
    public static string? Get(string url)
    {
        try
        {
            Sending?.Invoke(url);
            using var deadline = new CancellationTokenSource(BlockingTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            return Send(request, deadline.Token);
        }
        catch (Exception e)
        {
            Log.Warning("GET 请求出错: " + Describe(e, BlockingTimeout));
            return null;
        }
    }

    /// <summary>Blocking form POST: <paramref name="data"/> is sent as its UTF-8 bytes, unchanged (the caller encodes it).</summary>
    public static string? Post(string url, string data)
    {
        try
        {
            Sending?.Invoke(url);
            using var deadline = new CancellationTokenSource(BlockingTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            var body = new ByteArrayContent(Encoding.UTF8.GetBytes(data));
            body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            request.Content = body;
            return Send(request, deadline.Token);
        }
        catch (Exception e)
        {
            Log.Warning("POST 请求出错: " + Describe(e, BlockingTimeout));
            return null;
        }
    }

    /// <summary>
    /// Non-blocking GET, sent at once. In a later frame, on the frame thread, <paramref name="onSuccess"/> gets the
    /// body or <paramref name="onError"/> gets "请求失败: " and the reason; neither runs if the starter is gone by then.
    /// </summary>
    public static void SendAsyncRequest(string url, Action<string>? onSuccess, Action<string>? onError) =>
        StartAsyncRequest(url, onSuccess, onError is null ? null : failure => onError(failure.Message));

    /// <summary>
    /// <see cref="SendAsyncRequest(string, Action{string}?, Action{string}?)"/> with the failure's HTTP status. False
    /// when nothing was sent (no live starter), so no callback will ever come and the caller must not wait for one.
    /// </summary>
    public static bool StartAsyncRequest(string url, Action<string>? onSuccess, Action<HttpFailure>? onFailure)
    {
        var starter = routineStarter;
        if (starter is null || starter.IsDestroyed || !starter.GameObject.ActiveInHierarchy)
        {
            Log.Error("HttpHelper: routineStarter 未设置，请先调用 SetRoutineStarter，请求未发送: " + url);
            return false;
        }
        Sending?.Invoke(url);
        var answer = GetAsync(url);
        starter.StartCoroutine(WaitForAnswer(answer, onSuccess, onFailure));
        return true;
    }

    /// <summary>Fire and forget: the answer or the error only reaches the log.</summary>
    public static void SendAsyncRequest(string url) =>
        SendAsyncRequest(url,
            body => Log.Info("请求成功，返回的 JSON 数据: " + body),
            error => Log.Error(error));

    static IEnumerator WaitForAnswer(Task<string> answer, Action<string>? onSuccess, Action<HttpFailure>? onFailure)
    {
        // At least one frame, so no callback ever runs inside the call that sent the request.
        do yield return null;
        while (!answer.IsCompleted);

        if (answer.IsCompletedSuccessfully)
        {
            onSuccess?.Invoke(answer.Result);
            yield break;
        }
        var error = answer.Exception?.GetBaseException() ?? new TaskCanceledException();
        onFailure?.Invoke(new HttpFailure("请求失败: " + Describe(error, AsyncTimeout),
            error is HttpRequestException { StatusCode: { } status } ? (int)status : null));
    }

    static async Task<string> GetAsync(string url)
    {
        using var deadline = new CancellationTokenSource(AsyncTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
            .ConfigureAwait(false);
        CheckAnswer(response);
        await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0) Append(body, buffer, n);
        return Decode(response, body);
    }

    static string Send(HttpRequestMessage request, CancellationToken ct)
    {
        using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, ct);
        CheckAnswer(response);
        using var stream = response.Content.ReadAsStream(ct);
        // A synchronous read does not watch the token: closing the stream at the deadline ends a body that drips.
        using var cut = ct.Register(stream.Dispose);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        try
        {
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0) Append(body, buffer, n);
        }
        catch (Exception e) when (ct.IsCancellationRequested && e is IOException or ObjectDisposedException)
        {
            throw new OperationCanceledException(ct);
        }
        return Decode(response, body);
    }

    static void CheckAnswer(HttpResponseMessage response)
    {
        // An error status is a failed request like a network error: callers get nothing, not an error page.
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxResponseBytes) throw TooLarge();
    }

    static void Append(MemoryStream body, byte[] buffer, int count)
    {
        if (body.Length + count > MaxResponseBytes) throw TooLarge();
        body.Write(buffer, 0, count);
    }

    static HttpRequestException TooLarge() => new($"回应超过 {MaxResponseBytes / (1024 * 1024)} MB, 已拒绝");

    static string Decode(HttpResponseMessage response, MemoryStream body)
    {
        var charset = response.Content.Headers.ContentType?.CharSet;
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        body.Position = 0;
        using var reader = new StreamReader(body, encoding);
        return reader.ReadToEnd();
    }

    static string Describe(Exception e, TimeSpan timeout) => e switch
    {
        OperationCanceledException => $"请求超时 ({timeout.TotalSeconds:0.#} 秒)",
        HttpRequestException { StatusCode: { } status } => $"{(int)status} {status}",
        _ => e.Message,
    };
}
