/*
 * Builds the valid line-ups and pool file that the snapshot tests read, compare or damage, with
 * fresh objects on each call so that a test may change them freely.
 */
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Tests.Match;

/// <summary>A well-formed ten-round snapshot: heroes join before rounds 1, 2, 3, 5 and 7 and stay.</summary>
internal static class SnapshotSamples
{
    /// <summary>
    /// Indexed from 0, so entry 6 is round 7 with 5 heroes. The counts never fall, as the reader
    /// requires.
    /// </summary>
    public static readonly int[] HeroCounts = { 1, 2, 3, 3, 4, 4, 5, 5, 5, 5 };

    /// <summary>
    /// Hero h of a round is Team[h], so a hero keeps its place in later rounds; expected reasons in
    /// the tests depend on this order.
    /// </summary>
    private static readonly (string Hero, string Card)[] Team =
    {
        ("大法师", "吹风"), ("角斗士", "嘲讽"), ("船长", "缠绕水洼"), ("白毛", "暗夜之刃"), ("木乃伊", "弹弹乐"),
    };

    public static List<SamllStagePlayerData> Rounds()
    {
        var rounds = new List<SamllStagePlayerData>();
        for (var r = 0; r < 10; r++)
        {
            var round = new SamllStagePlayerData();
            for (var h = 0; h < HeroCounts[r]; h++)
            {
                // Levels cycle within 1..3: in round 7 (r = 6) the fourth hero (h = 3) gets 1 + 9
                // % 3 = 1 and, from that round on, a super card.
                round.curHeroList.Add(new StageHero
                {
                    heroName = Team[h].Hero,
                    // the first hero keeps its default point; the others moved, some to awkward floats
                    pos_x = h == 0 ? 0f : -8f + h * 0.3333333f,
                    pos_y = h == 0 ? 0f : (h % 2 == 0 ? -4.55555534f : 2.5f),
                    skillList =
                    {
                        new stageHeroSkill { CardName = Team[h].Card, CardLv = 1 + (r + h) % 3, isSuper = h == 3 && r > 5 },
                        new stageHeroSkill { CardName = "火焰冲击", CardLv = 1 },
                    },
                });
            }
            rounds.Add(round);
        }
        return rounds;
    }

    public static StagePlayerData PoolFile() => new()
    {
        playName = "路人甲",
        score = 1234,
        dateTime = new DateTime(2025, 5, 1, 20, 30, 15, 250, DateTimeKind.Unspecified),
        stageData = Rounds(),
    };
}
