/*
 * Checks the `inspect` and `fight` commands from argument text to printed JSON. `inspect` fields
 * one hero, with optional level, cards and teammates, and its tests compare the resulting unit's
 * numbers. `fight` plays two teams against each other, and its tests look at repeatability under a
 * seed, the event log, the time limit and the reasons given for bad input. Runs that succeed exit
 * with 0; refused ones exit with 2, print nothing on the output and give the reason as JSON on the
 * error stream.
 */
using System.Text.Json;
using HeroLadder.Cli;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class FightCommandTests
{
    [Fact]
    public void Inspect_prints_the_levelled_unit_after_its_first_frame()
    {
        var (code, output, _) = Run("inspect", "白角牛", "--level", "3");
        Assert.Equal(0, code);
        var unit = Json(output);
        Assert.Equal(980, unit.GetProperty("HpMax").GetInt32());
        // Current health must equal the raised maximum: levelling may not leave the unit at its
        // lower starting health.
        Assert.Equal(980, unit.GetProperty("Hp").GetInt32());
        Assert.Equal(95, unit.GetProperty("damage").GetInt32());
        // The last argument is a number of decimal places, so floating-point noise beyond the
        // fourth is ignored.
        Assert.Equal(1.36, unit.GetProperty("attackCD").GetDouble(), 4);
        Assert.Equal(3, unit.GetProperty("HeroLv").GetInt32());
        Assert.Equal("EnduranceAura", unit.GetProperty("heroTalent").GetProperty("talentName").GetString());
        Assert.Equal(1, unit.GetProperty("heroTalent").GetProperty("talentScope").GetInt32());
        Assert.Equal(("白角牛", "蛮蹄者", "Prefabs/Hero/Hero_白角牛"), (unit.GetProperty("heroModel").GetProperty("HeroName").GetString(),
            unit.GetProperty("heroModel").GetProperty("Nickname").GetString(), unit.GetProperty("heroModel").GetProperty("PrefabPath").GetString()));
        Assert.Equal(0, unit.GetProperty("skillList").GetArrayLength());
        // These fields are checked for presence only. Renaming or dropping one of them in the
        // output breaks this test, while a change of value does not.
        foreach (var name in new[] { "atk_rang", "moveSpeed", "srcPhyResist", "phyResist", "magResist", "SuckBlood_baseDamage",
                     "splashPer", "backstabPer", "srcStunImmune", "AttackStanding", "heroType" })
            Assert.True(unit.TryGetProperty(name, out _), name + " missing");
    }

    [Fact]
    public void Inspect_lists_the_attached_cards_in_order_with_their_level_set_up()
    {
        // Cards are joined with `+`, the number after `=` is the level and a trailing `*` marks
        // the card as upgraded. 暗夜之刃=3* is therefore a level 3 upgraded card, and it is the second
        // of the three.
        var (code, output, _) = Run("inspect", "黑熊", "--level", "2", "--cards", "刚毅=2+暗夜之刃=3*+反击=1");
        Assert.Equal(0, code);
        var unit = Json(output);
        var skills = unit.GetProperty("skillList").EnumerateArray().ToList();
        Assert.Equal(["刚毅", "暗夜之刃", "反击"], skills.Select(s => s.GetProperty("SkillName").GetString()));
        Assert.Equal(8, skills[1].GetProperty("cdMax").GetDouble());
        // Compared to one decimal only, because the unit is printed after its first frame and the
        // running cooldown may already have moved a little from 2.
        Assert.Equal(2, skills[1].GetProperty("cdCur").GetDouble(), 1);
        // no profile in a tool run: the card's own upgrade stays
        Assert.True(skills[1].GetProperty("isSuperSkill").GetBoolean());
        Assert.Equal("PassiveTrigger", skills[2].GetProperty("skillTrigger").GetString());
        // 刚毅 is attached here, so health must be full after the cards are set up and not only
        // after levelling.
        Assert.Equal(unit.GetProperty("HpMax").GetInt32(), unit.GetProperty("Hp").GetInt32());
    }

    [Theory]
    [InlineData("狙击箭")]   // the card name
    [InlineData("凝光箭")]   // the name players see on the card
    public void Inspect_takes_a_card_by_either_name(string card)
    {
        // Both rows must lead to the same skill, whose `SkillName` is a third name, 狙击光箭,
        // differing from both card names. `Single` also proves that exactly one skill was
        // attached.
        var (code, output, _) = Run("inspect", "黑熊", "--cards", card + "=2");
        Assert.Equal(0, code);
        Assert.Equal("狙击光箭", Json(output).GetProperty("skillList").EnumerateArray().Single().GetProperty("SkillName").GetString());
    }

    [Theory]
    [InlineData("大法师", 9.0)]  // the mage's talent shortens the cooldowns of the cards it carries by a tenth
    [InlineData("角斗士", 10.0)]
    public void Inspect_sets_a_hero_up_as_the_ladder_fields_the_players_heroes(string hero, double cooldown)
    {
        // The card and its level are the same in both rows, so only the hero can change the
        // cooldown: 角斗士 keeps 10, 大法师 gets 10 × 0.9 = 9.
        var (code, output, _) = Run("inspect", hero, "--cards", "旋风斩=3");
        Assert.Equal(0, code);
        var skill = Json(output).GetProperty("skillList").EnumerateArray().Single();
        Assert.Equal(cooldown, skill.GetProperty("cdMax").GetDouble(), 3);
    }

    [Fact]
    public void A_fight_with_cards_is_seeded_like_any_other()
    {
        // Both sides carry several cards, so random draws made by card skills must come from the
        // seeded generator too. The winner is not checked, only that two runs print identical
        // text.
        string[] args = ["fight", "--left", "白毛:暗夜之刃=2*+魔药=3,黑熊:反击=3", "--right", "大法师:吹风=3+狙击箭=2,船长:蝙蝠狂潮=2+串串香=3", "--seed", "4"];
        var first = Run(args);
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, Run(args).Out);
    }

    [Fact]
    public void Inspect_applies_the_teammates_side_talent()
    {
        var (code, output, _) = Run("inspect", "黑熊", "--team", "白角牛");
        Assert.Equal(0, code);
        // The interval of 1.65 is multiplied by 0.8 through the teammate's talent, giving 1.32.
        // Only 黑熊 is printed; 白角牛 is there for its effect.
        Assert.Equal(1.65 * 0.8, Json(output).GetProperty("attackCD").GetDouble(), 4);
    }

    [Fact]
    public void A_seeded_fight_prints_the_same_result_every_time()
    {
        // The map is named along with the seed, so both runs start from the same inputs.
        string[] args = ["fight", "--left", "白毛,黑熊,船长", "--right", "白发弓手,角斗士,食尸鬼", "--seed", "5", "--map", "4Map2"];
        var first = Run(args);
        var second = Run(args);
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        var result = Json(first.Out);
        // Either side may win. Naming the winner here would break the test at each change of
        // balance; repeatability is covered by the text comparison above.
        Assert.Contains(result.GetProperty("winner").GetString(), new[] { "P1", "P2" });
        var units = result.GetProperty("units").EnumerateArray().ToList();
        // Three heroes a side give six units, dead ones included, with the left team first: unit 0
        // is 白毛, tagged P1.
        Assert.Equal(6, units.Count);
        Assert.Equal(("英雄1", "P1", "白毛"), (units[0].GetProperty("name").GetString(), units[0].GetProperty("tag").GetString(), units[0].GetProperty("heroName").GetString()));
        foreach (var counter in new[] { "TotalDamage", "TotalRealDamage", "TotalBeDamage", "TotalBeRealDamage", "TotalHealing", "TotalStunTime", "TotalBeStunTime", "TotalKillCount" })
            Assert.True(units[0].TryGetProperty(counter, out _), counter + " missing");
    }

    [Fact]
    public void Why_adds_the_event_log_and_leaves_the_result_alone()
    {
        string[] args = ["fight", "--left", "白毛:狙击箭=3*,黑熊", "--right", "船长,角斗士:反击=2", "--seed", "2", "--level", "3"];
        // The run without --why comes first and serves as the reference for the logged one.
        var plain = Json(Run(args).Out);
        var (code, output, _) = Run([.. args, "--why"]);
        Assert.Equal(0, code);
        var logged = Json(output);
        // Raw JSON text is compared, so even a changed digit in a unit's counters shows that
        // logging has disturbed the fight. It would, for example, if the log took a draw from the
        // random generator.
        foreach (var field in new[] { "winner", "seconds", "units" })
            Assert.Equal(plain.GetProperty(field).GetRawText(), logged.GetProperty(field).GetRawText());
        var events = logged.GetProperty("why").EnumerateArray().ToList();
        // Takes the earliest event caused by a skill. 白毛 carries 狙击箭=3*, so the cause must read
        // level 3 and upgraded, under the name players see, 凝光箭.
        var hit = events.First(e => e.GetProperty("cause").GetProperty("kind").GetString() == "Skill");
        Assert.Equal(("Damage", "白毛", "凝光箭", 3, true),
            (hit.GetProperty("kind").GetString(), hit.GetProperty("source").GetString(), hit.GetProperty("cause").GetProperty("name").GetString(),
             hit.GetProperty("cause").GetProperty("level").GetInt32(), hit.GetProperty("cause").GetProperty("upgraded").GetBoolean()));
        Assert.Contains("白毛 的 凝光箭(3级·强化) 对 ", hit.GetProperty("text").GetString());
        // the log runs in time order
        var times = events.Select(e => e.GetProperty("time").GetDouble()).ToList();
        // `Order` sorts ascending, so the lists match only if the times never fall; events with
        // equal times are allowed.
        Assert.Equal(times.Order(), times);
    }

    [Fact]
    public void A_fight_cut_off_by_the_time_limit_has_no_winner()
    {
        // Two seconds are too short for either hero to fall, so the limit ends the fight. That is
        // still a successful run with exit code 0, and `winner` is JSON null instead of an empty
        // string.
        var (code, output, _) = Run("fight", "--left", "角斗士", "--right", "船长", "--max-seconds", "2");
        Assert.Equal(0, code);
        var result = Json(output);
        Assert.Equal(JsonValueKind.Null, result.GetProperty("winner").ValueKind);
        Assert.Equal(2, result.GetProperty("seconds").GetDouble(), 1);
    }

    /// <summary>
    /// The expected reason comes first in each row because `params` has to be last; the remaining
    /// strings become the command line. Reasons are matched as fragments, so the rest of a message
    /// can be reworded freely.
    /// </summary>
    [Theory]
    [InlineData("unknown hero", "fight", "--left", "白猫", "--right", "黑熊")]
    [InlineData("levels are 1, 2 or 3", "fight", "--left", "白毛:陷阱=5", "--right", "黑熊")]
    [InlineData("unknown card '神秘卡'", "fight", "--left", "白毛:神秘卡=1", "--right", "黑熊")]
    [InlineData("--right TEAM is required", "fight", "--left", "白毛")]
    [InlineData("unknown map", "fight", "--left", "白毛", "--right", "黑熊", "--map", "4Map9")]
    [InlineData("--level", "fight", "--left", "白毛", "--right", "黑熊", "--level", "abc")]
    [InlineData("exactly one hero", "inspect")]
    [InlineData("give the hero alone", "inspect", "白毛,黑熊")]
    [InlineData("at most 5", "inspect", "白毛", "--team", "黑熊,船长,角斗士,大法师,木乃伊")]
    [InlineData("unknown card '神秘卡'", "inspect", "白毛", "--cards", "神秘卡=2*")]
    [InlineData("teammates go in --team", "inspect", "白毛", "--cards", "暗夜之刃=1,黑熊")] // a teammate smuggled into the cards
    [InlineData("at most 3", "inspect", "白毛", "--cards", "陷阱=1+魔药=1+刚毅=1+反击=1")]      // a fourth card
    [InlineData("狙击箭 (凝光箭)", "fight", "--left", "白毛:凝光=1", "--right", "黑熊")]        // the list gives both names of a card
    public void Bad_input_is_refused_with_exit_code_2_and_a_reason(string reason, params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        // Nothing may reach the output on a refusal, so a caller that parses it never meets half a
        // result.
        Assert.Equal("", output);
        Assert.Contains(reason, Json(error).GetProperty("error").GetString());
    }
}
