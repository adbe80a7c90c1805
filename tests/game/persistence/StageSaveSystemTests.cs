/*
 * Checks how StageSaveSystem writes its built-in stage layouts to stages2.txt and reads them back.
 * SaveData writes the text that BuildFileText gives, LoadData parses the file or returns null, and
 * LoadStages hands out the built-in stages whatever the file held before. ProfileFixture supplies
 * an empty data root and collects log entries in Logged for the failure cases.
 */
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public class StageSaveSystemTests : ProfileFixture
{
    /// <summary>
    /// Five points for the left side; RightPoints is the same list with the sign of x turned. The
    /// ".0" is part of the expected text, since whole floats are written with a decimal.
    /// </summary>
    private const string LeftPoints = "[{\"x\":-8.0,\"y\":0.0},{\"x\":-8.0,\"y\":3.0},{\"x\":-8.0,\"y\":-3.0},{\"x\":-5.5,\"y\":1.5},{\"x\":-5.5,\"y\":-1.5}]";
    private const string RightPoints = "[{\"x\":8.0,\"y\":0.0},{\"x\":8.0,\"y\":3.0},{\"x\":8.0,\"y\":-3.0},{\"x\":5.5,\"y\":1.5},{\"x\":5.5,\"y\":-1.5}]";

    [Fact]
    public void The_file_begins_with_the_exact_text_of_the_first_round()
    {
        Assert.True(StageSaveSystem.SaveData());

        Assert.Equal(Path.Combine(AppPaths.PersistentDataPath, "stages2.txt"), StageSaveSystem.FilePath);
        // The expected text stops just after the second round's name; the later rounds are covered
        // by the round trip in the next test.
        Assert.StartsWith(
            "[{\"stageInfoName\":\"第一关\",\"stageList\":[{\"stageName\":\"1\"," +
            $"\"p1PointList\":{LeftPoints},\"p2PointList\":{RightPoints}," +
            "\"enemyList\":[{\"heroName\":\"角斗士\",\"heroLv\":0,\"skillList\":[{\"CardName\":\"野蛮冲撞\",\"CardLv\":1,\"isSuper\":false}],\"isBoss\":false,\"pos_x\":0.0,\"pos_y\":0.0}]," +
            "\"isFinalBattle\":false},{\"stageName\":\"2\",",
            File.ReadAllText(StageSaveSystem.FilePath));
    }

    [Fact]
    public void Reading_back_gives_ten_rounds_with_only_the_last_the_final_battle()
    {
        StageSaveSystem.SaveData();

        var info = Assert.Single(StageSaveSystem.LoadData()!);

        Assert.Equal("第一关", info.stageInfoName);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), info.stageList.Select(s => s.stageName));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == 10), info.stageList.Select(s => s.isFinalBattle));
        // Enemies grow by one a round up to five, which is also the number of points in each
        // side's list, and stay there from round 5 to round 10.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5, 5, 5, 5, 5 }, info.stageList.Select(s => s.enemyList.Count));
        Assert.All(info.stageList, s =>
        {
            Assert.Equal(LeftPoints, PlainJson.Serialize(s.p1PointList));
            Assert.Equal(RightPoints, PlainJson.Serialize(s.p2PointList));
        });
        // spot checks on the enemy table: a level-2 card in round 5, the all-level-3 final round
        var mummy = info.stageList[4].enemyList[1];
        Assert.Equal(("木乃伊", "召唤动物", 2), (mummy.heroName, mummy.skillList[0].CardName, mummy.skillList[0].CardLv));
        Assert.All(info.stageList[9].enemyList, e => Assert.Equal(3, Assert.Single(e.skillList).CardLv));
        // Index 7 is round 8, where card levels 2 and 3 are mixed before the last round has level
        // 3 throughout.
        Assert.Equal(new[] { 2, 3, 2, 3, 3 }, info.stageList[7].enemyList.Select(e => e.skillList[0].CardLv));
        // The file's top level is an array, so the single entry is wrapped in a list again. Equal
        // text shows that reading lost nothing that was written.
        Assert.Equal(StageSaveSystem.BuildFileText(), PlainJson.Serialize(new List<stageInfo> { info }));
    }

    [Fact]
    public void Editing_the_file_between_runs_has_no_effect()
    {
        StageSaveSystem.SaveData();
        File.WriteAllText(StageSaveSystem.FilePath, "[{\"stageInfoName\":\"改过的\",\"stageList\":[]}]");

        // The edited text is valid JSON with an empty stage list, so it would load if LoadStages
        // trusted it. Instead the built-in stages come back and the file is overwritten with them.
        var stages = StageSaveSystem.LoadStages();

        Assert.Equal("第一关", Assert.Single(stages).stageInfoName);
        Assert.Equal(StageSaveSystem.BuildFileText(), File.ReadAllText(StageSaveSystem.FilePath));
    }

    [Fact]
    public void A_missing_or_damaged_file_reads_as_nothing()
    {
        // Nothing has been saved in this test's fresh root yet, so this is the missing-file case:
        // null, not an exception.
        Assert.Null(StageSaveSystem.LoadData());

        // JSON cut off after a key, as a half-finished write would leave it. The result is again
        // null, but this time an error naming the file is logged.
        File.WriteAllText(StageSaveSystem.FilePath, "[{\"stageInfoName\":");
        Assert.Null(StageSaveSystem.LoadData());
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("stages2.txt"));
    }

    [Fact]
    public void When_the_file_cannot_be_written_the_built_in_layouts_are_used()
    {
        // a folder in the file's place: neither writable nor readable as the layout file
        Directory.CreateDirectory(StageSaveSystem.FilePath);

        var stages = StageSaveSystem.LoadStages();

        // A failed write costs only the file: the caller still gets the complete layouts, and the
        // error goes to the log.
        Assert.Equal(StageSaveSystem.BuildFileText(), PlainJson.Serialize(stages));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("cannot write"));
    }

    [Fact]
    public void Base_heroes_carry_one_card_at_the_default_point()
    {
        var boss = StageSaveSystem.CreateBaseHero("黄骷髅", "传送", true);
        // The optional fourth argument is the card level. Left out, as for the boss above, it
        // gives level 1; here 3 is passed on to the single card.
        var strong = StageSaveSystem.CreateBaseHero("白角牛", "治疗", false, 3);

        Assert.Equal(
            "{\"heroName\":\"黄骷髅\",\"heroLv\":0,\"skillList\":[{\"CardName\":\"传送\",\"CardLv\":1,\"isSuper\":false}],\"isBoss\":true,\"pos_x\":0.0,\"pos_y\":0.0}",
            PlainJson.Serialize(boss));
        Assert.Equal(3, Assert.Single(strong.skillList).CardLv);
    }
}
