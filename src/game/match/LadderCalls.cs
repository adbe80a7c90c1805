using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The one way the fight scene reaches the ladder server (the round-10 upload and the match report):
/// a blocking query whose answer is only logged. Tests and the headless tools swap it for a recorder;
/// an engine reset puts the real server back.
/// </summary>
public static class LadderCalls
{
    [ThreadStatic] private static Func<string, string?>? _send;
    public static Func<string, string?> Send { get => _send ?? RealSend; set => _send = value; }

    static LadderCalls() => Engine.Resetting += () => Send = RealSend;

    public static string? RealSend(string query) => HttpHelper.Get(LadderClient.Url(query));
}
