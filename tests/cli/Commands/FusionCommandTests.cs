/*
 * Checks that `inspect` shows the cards after fusion, as a fight would field them, and that fights
 * with fusible cards on both sides repeat under a seed. `RunOk` hands back the parsed output of a
 * successful run.
 */
using System.Text.Json;
using HeroLadder.Cli;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class FusionCommandTests
{
    [Theory]
    // the first rule wins; the card that takes no part stays
    [InlineData("反击=2+嘲讽=2+刚毅=2", "刚毅=2,嘲讽反击=2", "刚毅,嘲讽反击")]
    // the thorn armour's skill has its own name
    [InlineData("刚毅=2+反击=2", "尖刺甲=2", "刚毅反击")]
    // nothing at level 3 fuses
    [InlineData("燃烧路径=3+火圈=2", "燃烧路径=3,火圈=2", "燃烧路径,火圈")]
    public void Inspect_shows_the_cards_after_the_fusion_a_fight_applies(string cards, string fielded, string skills)
    {
        // Cards and skills are compared as joined text, so order counts. In the first row 反击 and
        // 嘲讽 become 嘲讽反击=2, which stands after the untouched 刚毅=2.
        var unit = RunOk("inspect", "角斗士", "--cards", cards);
        Assert.Equal(fielded, string.Join(",", unit.GetProperty("cards").EnumerateArray().Select(c => c.GetString())));
        Assert.Equal(skills, string.Join(",", unit.GetProperty("skillList").EnumerateArray().Select(s => s.GetProperty("SkillName").GetString())));
    }

    [Fact]
    public void A_fight_with_fusion_ingredients_on_both_sides_runs_seeded()
    {
        // Each side holds two level 2 cards, and the limit of 30 seconds bounds the running time.
        string[] args = ["fight", "--left", "角斗士:陷阱=2+串串香=2", "--right", "黑熊:燃烧路径=2+火圈=2", "--seed", "3", "--max-seconds", "30"];
        var first = RunOk(args);
        Assert.Equal(first.GetRawText(), RunOk(args).GetRawText());
    }
}
