/*
 * Tests WaveText.Parse, which turns a stage's text into a list of monsters. Lines are divided by
 * "/", and a line consists of tag:value fields ended by "|". Parse returns either a complete stage
 * or null with an error that names the line and the field, and it asks a function passed in by the
 * caller for the name of a card wherever the text says random. The tests go from the built-in
 * texts through tables of refused and tolerated forms to thousands of randomly damaged texts.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class WaveTextTests
{
    /// <summary>
    /// Answers each random draw with the same known card, so results depend on the text alone.
    /// </summary>
    private static StageMonsterData? Parse(string text, out string error) => WaveText.Parse(text, () => "火焰冲击", out error);

    [Fact]
    public void Every_built_in_stage_text_parses_into_real_monsters()
    {
        foreach (var (campaign, stages) in CampaignWaves.ByCampaign)
            foreach (var (key, text) in stages)
            {
                var stage = Parse(text, out var error);
                // The message names campaign and stage, because the loop would otherwise hide
                // which text failed.
                Assert.True(stage != null, $"{campaign} {key}: {error}");
                Assert.NotEmpty(stage!.monsterList);
                Assert.All(stage.monsterList, m =>
                {
                    Assert.NotNull(HeroCatalogTable.Find(m.MonsterName));
                    // The texts themselves hold level 1; the difficulty is added later, when the
                    // stage tables are built.
                    Assert.Equal(1, m.MonsterLv);
                    Assert.NotEmpty(m.skillList);
                    // Refusal returns null for a card that may be used, so a mistyped card name in
                    // a built-in text fails here.
                    Assert.All(m.skillList, s => Assert.Null(SkillCardCatalog.Refusal(s.SkillName)));
                });
            }
    }

    [Fact]
    public void The_dungeon_boss_stage_reads_as_written()
    {
        var stage = Parse(CampaignWaves.ByCampaign["地牢"].Single(s => s.Key == "boss").Text, out _)!;
        var boss = stage.monsterList[0];
        Assert.Equal(("角斗士", true, new System.Numerics.Vector3(8, 0, 0)), (boss.MonsterName, boss.isBoss, boss.pos));
        Assert.Equal(["嘲讽=2", "火焰冲击=1"], boss.skillList.Select(s => $"{s.SkillName}={s.SkillLv}"));
        // The last line is the late arrival: it appears at 10 seconds, while the first five
        // monsters are there from 0.
        var late = stage.monsterList[^1];
        Assert.Equal(("白石像", 10f, false, new System.Numerics.Vector3(-8, 3, 0)), (late.MonsterName, late.ShowTime, late.isBoss, late.pos));
        Assert.Single(stage.monsterList, m => m.isBoss);
        Assert.All(stage.monsterList.Take(5), m => Assert.Equal(0f, m.ShowTime));
    }

    [Fact]
    public void Fields_in_another_order_read_the_same()
    {
        var first = Parse(CampaignWaves.ByCampaign["地牢"][0].Text, out _)!;
        var second = Parse(CampaignWaves.ByCampaign["地牢"][1].Text, out _)!;
        // Flattens a monster into text, so that two separately parsed monsters can be compared by
        // value, down to the order of their cards.
        static string Describe(MonsterInfo m) => $"{m.MonsterName}={m.MonsterLv} {m.pos} {m.ShowTime} {m.isBoss} {string.Join(",", m.skillList.Select(s => s.SkillName + s.SkillLv))}";
        // The second stage begins with the same three monsters as the first, written with the
        // fields in another order, and then adds a fourth.
        Assert.Equal(first.monsterList.Select(Describe), second.monsterList.Take(3).Select(Describe));
        Assert.Equal(("羽毛印第安", 5.5f, 1.5f), (second.monsterList[3].MonsterName, second.monsterList[3].pos.X, second.monsterList[3].pos.Y));
    }

    [Fact]
    public void Random_cards_are_drawn_per_pair_and_fixed_cards_kept()
    {
        // Holds exactly two names for the two random pairs. A draw for the fixed card between them
        // would shift the names, and a third draw would throw on the empty queue.
        var names = new Queue<string>(["陷阱", "治疗"]);
        var stage = WaveText.Parse("敌人:黑熊=2|技能:随机=2,嘲讽=1,随机=3|x:1|y:2|时间:0|", () => names.Dequeue(), out _)!;
        Assert.Equal(["陷阱=2", "嘲讽=1", "治疗=3"], stage.monsterList[0].skillList.Select(s => $"{s.SkillName}={s.SkillLv}"));
    }

    /// <summary>
    /// One valid line, which the cases extend with separators and further lines. It has to be a
    /// constant, because attribute arguments accept nothing else.
    /// </summary>
    private const string Good = "敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:0|";

    /// <summary>
    /// A case gives the text, the number of the faulty line and a part of the expected message.
    /// Each text carries one fault, so the message can be traced to it.
    /// </summary>
    [Theory]
    // required fields
    [InlineData("时间:0|技能:嘲讽=1|x:8|y:0|", 1, "field 敌人 is missing")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|y:0|", 1, "field x is missing")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|", 1, "field y is missing")]
    [InlineData("敌人:角斗士=1|技能:嘲讽=1|x:8|y:0|", 1, "field 时间 is missing")]
    [InlineData("敌人:角斗士=1|时间:0|x:8|y:0|", 1, "field 技能 is missing")]
    // the line is named: the second of two
    [InlineData(Good + "/敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|", 2, "field y is missing")]
    // monster field
    [InlineData("敌人:角斗士|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "field 敌人: '角斗士' has no '=LEVEL'")]
    [InlineData("敌人:=1|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "the hero name is missing")]
    [InlineData("敌人:史莱姆=1|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "unknown hero '史莱姆'")]
    [InlineData("敌人:角斗士=0|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "field 敌人: level '0'")]
    [InlineData("敌人:角斗士=1x|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "field 敌人: level '1x'")]
    [InlineData("敌人:角斗士=-1|时间:0|技能:嘲讽=1|x:8|y:0|", 1, "field 敌人: level '-1'")]
    [InlineData("敌人:角斗士=1", 1, "field 敌人 is not ended by '|'")]
    // positions: decimal with '.', finite, on the field
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8,5|y:0|", 1, "field x: '8,5' is not a decimal number")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:NaN|y:0|", 1, "field x: 'NaN'")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:1e3|y:0|", 1, "field x: '1e3'")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:40|", 1, "field y: 40 is off the field")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:|y:0|", 1, "field x has no value")]
    // time: whole seconds that fit
    [InlineData("敌人:角斗士=1|时间:1.5|技能:嘲讽=1|x:8|y:0|", 1, "field 时间: '1.5'")]
    [InlineData("敌人:角斗士=1|时间:99999999999|技能:嘲讽=1|x:8|y:0|", 1, "field 时间: '99999999999'")]
    // skills: CARD=LEVEL pairs, known cards, levels 1..3
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽|x:8|y:0|", 1, "field 技能: '嘲讽' is not CARD=LEVEL")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=|x:8|y:0|", 1, "field 技能: level '' of '嘲讽'")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1,|x:8|y:0|", 1, "field 技能: '' is not CARD=LEVEL")]
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=4|x:8|y:0|", 1, "field 技能: level '4' of '嘲讽' is not 1, 2 or 3")]
    [InlineData("敌人:角斗士=1|时间:0|技能:=1|x:8|y:0|", 1, "field 技能: '=1' is not CARD=LEVEL")]
    [InlineData("敌人:角斗士=1|时间:0|技能:飞天=1|x:8|y:0|", 1, "field 技能: unknown card '飞天'")]
    // empty lines
    [InlineData(Good + "/", 2, "the line is empty")]
    [InlineData(Good + "//" + Good, 2, "the line is empty")]
    public void A_malformed_line_is_refused_naming_the_line_and_the_field(string text, int line, string problem)
    {
        Assert.Null(Parse(text, out var error));
        Assert.StartsWith($"line {line} (", error);
        Assert.Contains(problem, error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_empty_text_is_refused(string? text)
    {
        // Calls the parser directly, since the helper above does not accept null.
        Assert.Null(WaveText.Parse(text, () => "陷阱", out var error));
        Assert.Contains("empty", error);
    }

    /// <summary>
    /// The number is how many monsters must come out; a tolerated oddity must neither add a monster
    /// nor lose one.
    /// </summary>
    [Theory]
    // a leading space, spaces around lines and line breaks between lines are allowed
    [InlineData(" " + Good, 1)]
    [InlineData(Good + " /\n " + Good + "\r\n", 2)]
    // a repeated tag: the first one counts
    [InlineData("敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:0|x:99|", 1)]
    // unknown fields are no monster's business
    [InlineData("备注:前排|" + Good, 1)]
    public void Tolerated_forms_parse(string text, int monsters)
    {
        var stage = Parse(text, out var error);
        Assert.True(stage != null, error);
        Assert.Equal(monsters, stage!.monsterList.Count);
        // Each line puts its monster at x 8, so this also catches a later x:99 replacing the first
        // value.
        Assert.All(stage.monsterList, m => Assert.Equal(8f, m.pos.X));
    }

    [Fact]
    public void Random_and_mutated_texts_never_crash_and_never_yield_a_garbage_monster()
    {
        // A fixed seed and a generator of its own make the texts the same on every run, so a
        // failing round can be repeated.
        var random = new RandomGenerator(20261225);
        var seeds = CampaignWaves.ByCampaign.Values.SelectMany(s => s).Select(s => s.Text).ToArray();
        // Mostly the format's own separators, digits and tag characters, so that many edits land
        // close to valid syntax and reach deep into the parser.
        const string alphabet = "敌人:角斗士=|/时间技能x:y-.,0123456789Boss随机嘲讽 \n\t\\$%白毛";
        for (int round = 0; round < 4000; round++)
        {
            var chars = seeds[random.Range(0, seeds.Length)].ToCharArray().ToList();
            // The upper bound of Range is exclusive, so this gives 1 to 6 edits.
            int edits = 1 + random.Range(0, 6);
            for (int e = 0; e < edits; e++)
            {
                int at = chars.Count == 0 ? 0 : random.Range(0, chars.Count);
                // Removing and replacing need at least one character. When the list is empty,
                // their guards fail and the default branch runs, which in turn does nothing below
                // two characters.
                switch (random.Range(0, 4))
                {
                    case 0 when chars.Count > 0: chars.RemoveAt(at); break;
                    case 1: chars.Insert(at, alphabet[random.Range(0, alphabet.Length)]); break;
                    // Takes nearly any 16-bit value, including control characters and halves of
                    // surrogate pairs.
                    case 2 when chars.Count > 0: chars[at] = (char)random.Range(0, 0xFFFF); break;
                    default:
                        // a cut-and-paste of a stretch of the text
                        if (chars.Count < 2) break;
                        // The length is kept inside the text: with 50 characters and from = 45,
                        // Min(30, 5) + 1 = 6 is the exclusive bound, so 1 to 5 are copied.
                        int from = random.Range(0, chars.Count), len = random.Range(1, Math.Min(30, chars.Count - from) + 1);
                        chars.InsertRange(random.Range(0, chars.Count), chars.GetRange(from, len));
                        break;
                }
            }
            // Every tenth round drops the edited text and builds one of 0 to 199 characters
            // straight from the alphabet, to cover input with no valid structure at all.
            var text = round % 10 == 9
                ? new string(Enumerable.Range(0, random.Range(0, 200)).Select(_ => alphabet[random.Range(0, alphabet.Length)]).ToArray())
                : new string(chars.ToArray());

            var stage = Parse(text, out var error);
            if (stage == null)
            {
                // A refusal has to explain itself, either by naming a line or by calling the whole
                // text empty.
                Assert.Matches(@"^(line \d+ \(|the wave text is empty)", error);
                continue;
            }
            // A damaged text may still parse, but then its monsters must hold a known hero and
            // values within the limits the game uses.
            Assert.All(stage.monsterList, m =>
            {
                Assert.NotNull(HeroCatalogTable.Find(m.MonsterName));
                Assert.InRange(m.MonsterLv, 1, WaveText.MaxMonsterLevel);
                Assert.InRange(m.pos.X, -BattleMapLayout.FieldHalfSize.X, BattleMapLayout.FieldHalfSize.X);
                Assert.InRange(m.pos.Y, -BattleMapLayout.FieldHalfSize.Y, BattleMapLayout.FieldHalfSize.Y);
                Assert.True(m.ShowTime >= 0);
                Assert.NotEmpty(m.skillList);
                Assert.All(m.skillList, s => Assert.InRange(s.SkillLv, 1, WaveText.MaxSkillLevel));
            });
        }
    }
}
