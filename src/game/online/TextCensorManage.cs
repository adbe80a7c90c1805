using System.Collections;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// Screens a text with the outside moderation service before a player name is taken. The service's only
/// verdict that refuses is an answer containing "不合规"; any other answer, error answers included, accepts.
/// A service that cannot be reached in time refuses nothing but takes nothing either: the caller keeps the
/// old name and shows <see cref="TextCensorResult.Unavailable"/>. Without the settings moderation is off and
/// names get only the local checks of <see cref="AccountNames"/> (logged once, not shown).
/// </summary>
/// <remarks>
/// Screens call <see cref="Pub_CheckName"/>: the requests run off the frame thread and the answer comes back on
/// it in a later frame, so the window keeps drawing (and can show that the name is being checked).
/// </remarks>
public static class TextCensorManage
{
    public const string CensorPath = "/rest/2.0/solution/v1/text_censor/v2/user_defined";
    public const string RejectMark = "不合规";
    public const string RejectedHint = "名称不合规, 请修改!";

    /// <summary>Longest the token and censor requests together may take before the check counts as unavailable.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(6);

    static int _offLogged;
    static int _insecureLogged;

    /// <summary>Blocking form: true when the service accepts the text (or moderation is off), false when it refuses or cannot be asked.</summary>
    public static bool TextCensor(string text) => CensorAsync(text).GetAwaiter().GetResult().Accepted;

    /// <summary>The local name rules first, then the service.</summary>
    public static Task<TextCensorResult> CheckNameAsync(string name) =>
        AccountNames.Check(name) is { } refusal
            ? Task.FromResult(TextCensorResult.Refused(refusal))
            : CensorAsync(name);

    /// <summary>
    /// Checks a name without holding up the frame loop: <paramref name="done"/> runs on the frame thread in a
    /// later step, as a routine of <paramref name="owner"/>; if the owner is destroyed first it does not run.
    /// </summary>
    public static Coroutine Pub_CheckName(Component owner, string name, Action<TextCensorResult> done)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(done);
        return owner.StartCoroutine(WaitFor(CheckNameAsync(name), done));
    }

    static IEnumerator WaitFor(Task<TextCensorResult> check, Action<TextCensorResult> done)
    {
        do yield return null;
        while (!check.IsCompleted);
        done(check.IsCompletedSuccessfully ? check.Result : TextCensorResult.Unavailable);
    }

    /// <summary>The service's verdict on a text; never throws.</summary>
    public static async Task<TextCensorResult> CensorAsync(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!AccessToken.IsConfigured)
        {
            if (Interlocked.Exchange(ref _offLogged, 1) == 0)
                Log.Info("文字审核未配置 (CensorServer / CensorClientId / CensorClientSecret)，名字只做本地检查");
            return TextCensorResult.Passed;
        }
        var address = AccessToken.ServiceAddress;
        if (!AccessToken.IsSecureAddress(address))
        {
            if (Interlocked.Exchange(ref _insecureLogged, 1) == 0)
                Log.Error("文字审核服务地址必须是 HTTPS (本机地址除外)，不会把密钥发往该地址");
            return TextCensorResult.Unavailable;
        }
        try
        {
            using var deadline = new CancellationTokenSource(Timeout);
            var token = await AccessToken.GetTokenAsync(deadline.Token).ConfigureAwait(false);
            var answer = await AccessToken.PostFormAsync(
                address + CensorPath + "?access_token=" + Uri.EscapeDataString(token),
                "text=" + Uri.EscapeDataString(text), deadline.Token).ConfigureAwait(false);
            return answer.Contains(RejectMark, StringComparison.Ordinal) ? TextCensorResult.Rejected : TextCensorResult.Passed;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            Log.Warning("文字审核服务无法访问: " + AccessToken.Describe(e));
            return TextCensorResult.Unavailable;
        }
    }
}
