using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// Where the ladder server is: the address in the settings, or, when they name none, the server the host runs
/// inside the game process. The game library cannot start that server itself (it must not depend on a host),
/// so the host hands in a starter through <see cref="EmbeddedServer"/>.
/// </summary>
public static class LadderServerLocator
{
    /// <summary>Port of a configured server address that names none.</summary>
    public const int DefaultPort = 8888;

    static readonly object Gate = new();
    static Func<string>? _embeddedServer;
    static string? _embeddedAddress;

    /// <summary>
    /// Set by the host: starts the built-in server (or waits for it) and answers its base address. Called on the
    /// first request that needs it, never when the settings name a server. A failure is logged and retried on the
    /// next request.
    /// </summary>
    public static Func<string>? EmbeddedServer
    {
        get { lock (Gate) return _embeddedServer; }
        set
        {
            lock (Gate)
            {
                _embeddedServer = value;
                _embeddedAddress = null;
            }
        }
    }

    /// <summary>"http://host:port" without a trailing slash, or empty when there is no server to ask.</summary>
    public static string BaseAddress
    {
        get
        {
            var configured = GameSettings.Current.LadderServer.Trim();
            if (configured.Length > 0) return Normalize(configured);
            lock (Gate)
            {
                if (_embeddedAddress is null && _embeddedServer is { } start)
                {
                    try
                    {
                        var address = start();
                        if (!string.IsNullOrWhiteSpace(address)) _embeddedAddress = address.Trim().TrimEnd('/');
                    }
                    catch (Exception e)
                    {
                        Log.Error("内置天梯服务器启动失败: " + e.Message);
                    }
                }
                return _embeddedAddress ?? "";
            }
        }
    }

    /// <summary>"host" and "host:port" become plain HTTP, with port 8888 when none is given; a full URL is kept.</summary>
    public static string Normalize(string address)
    {
        address = address.Trim().TrimEnd('/');
        if (address.Contains("://", StringComparison.Ordinal)) return address;
        var withScheme = "http://" + address;
        if (Uri.TryCreate(withScheme, UriKind.Absolute, out var uri) && uri.IsDefaultPort &&
            !address.EndsWith(":80", StringComparison.Ordinal))
            return $"http://{uri.Authority}:{DefaultPort}{uri.AbsolutePath.TrimEnd('/')}";
        return withScheme;
    }
}
