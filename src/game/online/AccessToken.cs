using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// The moderation service's access token, by the OAuth 2.0 client-credentials grant. The service address,
/// client id and client secret are settings ("CensorServer", "CensorClientId", "CensorClientSecret", or
/// HEROLADDER_CENSOR_SERVER ... in the environment), never part of the game; none of them, nor the token,
/// ever reaches a log line. A fetched token is kept for the rest of the process; an empty one is asked
/// for again next time.
/// </summary>
public static partial class AccessToken
{
    public const string ServerKey = "CensorServer";
    public const string ClientIdKey = "CensorClientId";
    public const string ClientSecretKey = "CensorClientSecret";
    public const string TokenPath = "/oauth/2.0/token";

    // One fetch at a time, so two checks started together share one token request.
    static readonly SemaphoreSlim Fetching = new(1, 1);
    static readonly object Gate = new();
    static string _token = "";
    static string _tokenFor = "";

    /// <summary>The moderation service's own HTTP client: it is not the game server, so it does not go through <see cref="HttpHelper"/>.</summary>
    internal static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(3),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        DefaultRequestHeaders = { { "User-Agent", "HeroLadder" } },
    };

    /// <summary>The cached token; empty until one was fetched.</summary>
    public static string TOKEN
    {
        get { lock (Gate) return _token; }
    }

    public static string clientId => GameSettings.Current.Get(ClientIdKey).Trim();

    public static string clientSecret => GameSettings.Current.Get(ClientSecretKey).Trim();

    /// <summary>The service's base address without a trailing slash; empty when none is set.</summary>
    public static string ServiceAddress => GameSettings.Current.Get(ServerKey).Trim().TrimEnd('/');

    /// <summary>Whether all three settings are there; without them moderation is off.</summary>
    public static bool IsConfigured => ServiceAddress.Length > 0 && clientId.Length > 0 && clientSecret.Length > 0;

    /// <summary>
    /// HTTPS, or plain HTTP only to this machine (a local fake or proxy): the secret and the token must not
    /// cross a network in the clear.
    /// </summary>
    public static bool IsSecureAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>Blocking: the cached token, fetched first when there is none. Empty when the service gave none or could not be reached.</summary>
    public static string getToken()
    {
        try
        {
            using var deadline = new CancellationTokenSource(TextCensorManage.Timeout);
            return GetTokenAsync(deadline.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return "";
        }
    }

    /// <summary>Blocking: asks the service for a new token; empty when its answer holds none or it could not be reached.</summary>
    public static string getAccessToken()
    {
        try
        {
            using var deadline = new CancellationTokenSource(TextCensorManage.Timeout);
            return FetchAsync(deadline.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return "";
        }
    }

    /// <summary>The cached token or a fetched one ("" when the answer held none).</summary>
    /// <exception cref="HttpRequestException">The service could not be reached.</exception>
    /// <exception cref="OperationCanceledException">Out of time.</exception>
    internal static async Task<string> GetTokenAsync(CancellationToken ct)
    {
        await Fetching.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            // A token belongs to the service and client it was issued for.
            var owner = ServiceAddress + "\n" + clientId;
            lock (Gate)
            {
                if (_tokenFor == owner && _token.Length > 0) return _token;
            }
            var fetched = await FetchAsync(ct).ConfigureAwait(false);
            lock (Gate)
            {
                _token = fetched;
                _tokenFor = owner;
            }
            return fetched;
        }
        finally
        {
            Fetching.Release();
        }
    }

    /// <summary>Forgets the cached token (settings changed, tests).</summary>
    public static void Forget()
    {
        lock (Gate)
        {
            _token = "";
            _tokenFor = "";
        }
    }

    static async Task<string> FetchAsync(CancellationToken ct)
    {
        var body = "grant_type=client_credentials&client_id=" + Uri.EscapeDataString(clientId) +
                   "&client_secret=" + Uri.EscapeDataString(clientSecret);
        var answer = await PostFormAsync(ServiceAddress + TokenPath, body, ct).ConfigureAwait(false);
        var match = TokenPattern().Match(answer);
        if (!match.Success) Log.Warning("文字审核: 令牌请求的回答里没有令牌");
        return match.Success ? match.Groups[1].Value : "";
    }

    /// <summary>POSTs a form body and answers the response text whatever its status: the callers read verdicts out of error answers too.</summary>
    internal static async Task<string> PostFormAsync(string url, string form, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(form));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        request.Content = content;
        request.Headers.ConnectionClose = false;
        using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseContentRead, ct).ConfigureAwait(false);
        return await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
    }

    /// <summary>A reason fit for the log: the kind of failure, never a message that might carry an address with a token in it.</summary>
    internal static string Describe(Exception e) => e switch
    {
        OperationCanceledException => $"超时 ({TextCensorManage.Timeout.TotalSeconds:0.#} 秒)",
        HttpRequestException h => h.HttpRequestError.ToString(),
        _ => e.GetType().Name,
    };

    [GeneratedRegex("\"access_token\"\\s*:\\s*\"([^\",]+)\"")]
    private static partial Regex TokenPattern();
}
