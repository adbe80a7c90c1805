/*
 * Checks the texts that ReplayListScene.Row and ReplayTitles.Title make from a FightReplay. The
 * Rows table pairs hand-built replays of the campaign, bet and ladder modes with the expected
 * kind, left side, right side and result, and the one theory runs them all without opening a
 * scene.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Match;
using HeroLadder.Game.Replay;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>How the replay list and the viewer name each kind of fight (heroes by their nicknames: 船长 is 杰克, 角斗士 斯巴达).</summary>
public class ReplayListRowTests
{
    /// <summary>
    /// Keeps the order of the names given, which matters because the row text joins the nicknames
    /// in that order with 、.
    /// </summary>
    private static List<StageHero> Team(params string[] heroes) => heroes.Select(h => new StageHero { heroName = h }).ToList();

    /// <summary>
    /// The result wording depends on the mode: a 左 win reads 胜利 in the campaign but 左方获胜 on the
    /// ladder, and a 右 win in a bet reads 红方获胜. The bet with neither winner nor end step reads 未打完.
    /// </summary>
    public static TheoryData<FightReplay, string, string, string, string> Rows => new()
    {
        {
            new FightReplay
            {
                // Level counts from 0 and the text from 1, so 2 shows as 难度3 and the next replay,
                // with no Level set, as 难度1. That one has no StageName either, and its StageKey
                // boss is shown instead.
                Mode = ReplayModes.Campaign, Winner = "左", EndStep = 900,
                Campaign = new ReplayCampaign
                {
                    Code = "地牢", Level = 2, StageKey = "1", StageName = "地牢入口",
                    Heroes = [new ReplayCampaignHero { heroName = "船长" }, new ReplayCampaignHero { heroName = "黑熊" }],
                    Monsters = [new MonsterInfo { MonsterName = "角斗士" }],
                },
            },
            "战役", "杰克、幽怒猎手", "地牢 难度3 · 地牢入口", "胜利"
        },
        {
            new FightReplay { Mode = ReplayModes.Campaign, Winner = "右", EndStep = 10, Campaign = new ReplayCampaign { Code = "林中神社", StageKey = "boss", Heroes = [new ReplayCampaignHero { heroName = "船长" }] } },
            "战役", "杰克", "林中神社 难度1 · boss", "失败"
        },
        {
            new FightReplay { Mode = ReplayModes.Bet, Winner = "右", EndStep = 500, Bet = new ReplayBet { Left = Team("船长", "黑熊", "白毛"), Right = Team("角斗士", "木乃伊", "大法师") } },
            "下注", "杰克、幽怒猎手、幽影霜", "斯巴达、伊西斯、梅林", "红方获胜"
        },
        {
            new FightReplay { Mode = ReplayModes.Bet, Bet = new ReplayBet { Left = Team("船长"), Right = Team("角斗士") } },
            "下注", "杰克", "斯巴达", "未打完"
        },
        {
            new FightReplay { Mode = ReplayModes.Ladder, Winner = "左", EndStep = 500, Ladder = new ReplayLadder { Round = 4, Player = Team("船长"), Opponent = Team("角斗士") } },
            "天梯 第4轮", "杰克", "斯巴达", "左方获胜"
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_kind_is_named_with_its_title_and_result(FightReplay replay, string kind, string left, string right, string result)
    {
        var row = ReplayListScene.Row(replay);
        Assert.Equal((kind, left, right, result), (row.Mode, row.Left, row.Right, row.Result));
        Assert.StartsWith(kind, ReplayTitles.Title(replay));
        // For a campaign the right-hand text is the stage, and the title has to carry it too.
        if (replay.Campaign != null) Assert.Contains(right, ReplayTitles.Title(replay));
    }
}
