using System.Collections.Concurrent;
using System.Net;
using System.Text;
using HeroLadder.Game.Online;

namespace HeroLadder.Game.Tests.Online;

/// <summary>
/// A stand-in for the moderation service on a loopback port: grants a token for the right client
/// credentials, calls any text containing "坏" non-compliant, and records what it was sent.
/// </summary>
public sealed class FakeModerationService : IDisposable
{
    public const string ClientId = "fake-client-id-0123456789";
    public const string ClientSecret = "fake-client-secret-0123456789abc";
    public const string Token = "24.fake-token.3600";

    readonly StubHttpServer _server;

    public FakeModerationService() => _server = new StubHttpServer(AnswerAsync);

    public string Address => $"http://127.0.0.1:{_server.Port}";

    /// <summary>What the token endpoint answers; the default grants <see cref="Token"/>.</summary>
    public Func<string> TokenAnswer { get; set; } = () => $"{{\"refresh_token\":\"r\",\"expires_in\":2592000,\"access_token\" : \"{Token}\",\"scope\":\"public\"}}";

    /// <summary>Status of the censor answers (an error answer still carries a body).</summary>
    public int CensorStatus { get; set; } = 200;

    /// <summary>How long the censor endpoint waits before it answers.</summary>
    public TimeSpan CensorDelay { get; set; } = TimeSpan.Zero;

    /// <summary>Token requests: content type and form body, in arrival order.</summary>
    public ConcurrentQueue<(string? ContentType, string Body)> TokenRequests { get; } = new();

    /// <summary>Censor requests: the raw query, content type and form body.</summary>
    public ConcurrentQueue<(string Query, string? ContentType, string Body)> CensorRequests { get; } = new();

    /// <summary>Points the game's settings at this service.</summary>
    public GameSettings Settings() => GameSettings.FromValues(new Dictionary<string, string>
    {
        [AccessToken.ServerKey] = Address,
        [AccessToken.ClientIdKey] = ClientId,
        [AccessToken.ClientSecretKey] = ClientSecret,
    });

    async Task AnswerAsync(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        int status;
        string answer;
        if (request.Url!.AbsolutePath == AccessToken.TokenPath)
        {
            TokenRequests.Enqueue((request.ContentType, body));
            var form = System.Web.HttpUtility.ParseQueryString(body);
            (status, answer) = form["client_id"] == ClientId && form["client_secret"] == ClientSecret
                ? (200, TokenAnswer())
                : (401, "{\"error\":\"invalid_client\"}");
        }
        else if (request.Url.AbsolutePath == TextCensorManage.CensorPath)
        {
            CensorRequests.Enqueue((request.Url.Query, request.ContentType, body));
            if (CensorDelay > TimeSpan.Zero) await Task.Delay(CensorDelay);
            var query = System.Web.HttpUtility.ParseQueryString(request.Url.Query);
            var text = System.Web.HttpUtility.ParseQueryString(body)["text"] ?? "";
            if (query["access_token"] != Token) (status, answer) = (200, "{\"error_code\":110,\"error_msg\":\"Access token invalid or no longer valid\"}");
            else if (CensorStatus != 200) (status, answer) = (CensorStatus, "{\"error_code\":18,\"error_msg\":\"Open api qps request limit reached\"}");
            else if (text.Contains('坏')) (status, answer) = (200, "{\"conclusion\":\"不合规\",\"conclusionType\":2}");
            else (status, answer) = (200, "{\"conclusion\":\"合规\",\"conclusionType\":1}");
        }
        else (status, answer) = (404, "");
        try
        {
            var bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    public void Dispose() => _server.Dispose();
}
