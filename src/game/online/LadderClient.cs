using System.Globalization;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// The ladder protocol as the game speaks it: one endpoint, the action in "a", every value percent-encoded as
/// UTF-8 in the query string. Query builders are separate from the calls so the exact texts can be checked.
/// </summary>
public static class LadderClient
{
    public const string EndpointPath = "/API/LadderAPI.ashx";

    public const string GetQandAListQuery = "a=GetQandAList&startIndex=1&endIndex=10";

    /// <summary>The full URL of one request to the configured (or built-in) server.</summary>
    public static string Url(string query) => Url(LadderServerLocator.BaseAddress, query);

    /// <summary>The full URL of one request to the server at <paramref name="baseAddress"/> ("http://host:port").</summary>
    public static string Url(string baseAddress, string query) => baseAddress + EndpointPath + "?" + query;

    /// <summary>Percent-encodes a value as UTF-8, so "&amp;", "=", "+" and Chinese reach the server unchanged.</summary>
    public static string Encode(string value) => Uri.EscapeDataString(value);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Usage event when an opponent search opens: name-score-gold-platform-matches.</summary>
    public static string LadderLogQuery(string profileName, int score, int gold, string platform, int ladderCount) =>
        "a=Addlog&playname=" + Encode($"{profileName}-{Number(score)}-{Number(gold)}-{platform}-{Number(ladderCount)}") +
        "&eventname=ladder";

    /// <summary>Usage event when a campaign is entered.</summary>
    public static string CampaignLogQuery(string profileName, int ladderCount, string campaignCode) =>
        "a=Addlog&playname=" + Encode($"{profileName}-{Number(ladderCount)}") + "&eventname=" + Encode("zy_" + campaignCode);

    public static string GetLadderDataQuery(int score) => "a=GetLadderData&score=" + Number(score);

    public static string AddDataQuery(string userName, int score, string playPos, string mapName, string dataJson) =>
        "a=AddData&username=" + Encode(userName) + "&score=" + Number(score) + "&playpos=" + Encode(playPos) +
        "&mapname=" + Encode(mapName) + "&datajson=" + Encode(dataJson);

    /// <param name="snapshotWon">Whether the stored snapshot won, i.e. the player lost.</param>
    public static string UpdateLadderWinQuery(bool snapshotWon, int id) =>
        "a=UpdateLadderWin&win=" + (snapshotWon ? "1" : "0") + "&id=" + Number(id);

    public static string AddQandAQuery(string question) => "a=AddQandA&Q=" + Encode(question);

    /// <summary>Non-blocking usage log of the opponent search screens; needs a routine starter.</summary>
    public static void SendLadderLog(string profileName, int score, int gold, string platform, int ladderCount) =>
        HttpHelper.SendAsyncRequest(Url(LadderLogQuery(profileName, score, gold, platform, ladderCount)));

    /// <summary>Non-blocking usage log of the campaign list; needs a routine starter.</summary>
    public static void SendCampaignLog(string profileName, int ladderCount, string campaignCode) =>
        HttpHelper.SendAsyncRequest(Url(CampaignLogQuery(profileName, ladderCount, campaignCode)));

    /// <summary>Blocking: an opponent near <paramref name="score"/>, or null when the server is unreachable or answers nothing usable.</summary>
    public static Ladder? GetLadderData(int score)
    {
        var ladder = LadderJson.ReadLadder(HttpHelper.Get(Url(GetLadderDataQuery(score))));
        if (ladder is null) Log.Warning("天梯对手: 服务器没有返回可用的阵容");
        return ladder;
    }

    /// <summary>
    /// Blocking: an opponent near <paramref name="score"/> whose snapshot reads as ten well-formed rounds. A record
    /// whose snapshot cannot be fought is logged and treated like no answer, whatever server sent it.
    /// </summary>
    public static bool TryGetOpponent(int score, out Ladder ladder, out List<SamllStagePlayerData> rounds)
    {
        ladder = new Ladder();
        rounds = [];
        if (GetLadderData(score) is not { } found) return false;
        if (!SnapshotReader.TryReadRounds(found.Json, out rounds, out var reason))
        {
            Log.Warning($"天梯对手 {found.ID} 的阵容无法使用: {reason}");
            return false;
        }
        ladder = found;
        return true;
    }

    /// <summary>Blocking upload of a finished ten-round snapshot; the answer is only logged. Null when it failed.</summary>
    public static string? AddData(string userName, int score, string playPos, string mapName, string dataJson)
    {
        var answer = HttpHelper.Get(Url(AddDataQuery(userName, score, playPos, mapName, dataJson)));
        if (answer is not null) Log.Info("上传阵容: " + answer);
        return answer;
    }

    /// <summary>
    /// Blocking report of a finished match against snapshot <paramref name="snapshotId"/>. The server counts the
    /// snapshot's result, so a player's win is sent as "0"; a draw (<paramref name="playerWon"/> null) sends nothing.
    /// </summary>
    public static void ReportMatchResult(int snapshotId, bool? playerWon)
    {
        if (playerWon is not { } won) return;
        HttpHelper.Get(Url(UpdateLadderWinQuery(snapshotWon: !won, snapshotId)));
    }

    /// <summary>Blocking post to the question board; the answer is only logged. Null when it failed.</summary>
    public static string? AddQandA(string question)
    {
        var answer = HttpHelper.Get(Url(AddQandAQuery(question)));
        if (answer is not null) Log.Info("提交问题: " + answer);
        return answer;
    }

    /// <summary>Blocking: the newest ten posts, or an empty list when the server is unreachable or the answer unreadable.</summary>
    public static List<QandA> GetQandAList() =>
        LadderJson.ReadQandAList(HttpHelper.Get(Url(GetQandAListQuery))) ?? [];

    /// <summary>
    /// The name a snapshot is uploaded under: never the default names "Player" (any case) or "玩家", and a random
    /// display name in one upload of two anyway, so uploads do not reveal who is who.
    /// </summary>
    /// <param name="range">Uniform integer in [min, max); the fight generator when null.</param>
    /// <param name="randomName">A display name from the random name pool.</param>
    public static string ChooseUploadName(string profileName, Func<string> randomName, Func<int, int, int>? range = null)
    {
        range ??= GameRandom.Range;
        var name = profileName;
        if (profileName.ToLowerInvariant() == "player" || profileName == "玩家") name = randomName();
        if (range(0, 10000) % 2 == 0) name = randomName();
        return name;
    }

    /// <summary>The map name uploaded for a battle map scene.</summary>
    public static string UploadMapName(string sceneName) => sceneName switch
    {
        "4Map1" => "战场-密林",
        "4Map2" => "战场-海岛",
        "4Map3" => "战场-石头广场",
        _ => "",
    };
}
