namespace HeroLadder.Game.Online;

/// <summary>The answer to a text check: accepted, or not with a message the player can be shown as it is.</summary>
public sealed record TextCensorResult(bool Accepted, string Message)
{
    public static readonly TextCensorResult Passed = new(true, "");

    /// <summary>The service called the text non-compliant.</summary>
    public static readonly TextCensorResult Rejected = new(false, TextCensorManage.RejectedHint);

    /// <summary>The service could not be asked (unreachable, too slow, misconfigured); the text must not be taken.</summary>
    public static readonly TextCensorResult Unavailable = new(false, "名字审核服务暂时无法连接，名字没有修改，请稍后再试");

    public static TextCensorResult Refused(string message) => new(false, message);
}
