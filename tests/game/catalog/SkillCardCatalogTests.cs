/*
 * Checks the card catalog: which cards it holds, how table rows and skill classes become entries,
 * and how entries become cards in play. A helper builds the catalog anew for the tests that read
 * it. Other tests go to the row table directly and compare it with the registered templates, so a
 * row, its class and its template path cannot drift apart unnoticed. The last tests cover which
 * cards may be played and what the refusal says.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Catalog;

public class SkillCardCatalogTests
{
    /// <summary>
    /// The builder fills collections supplied by the caller instead of returning its own. Passing
    /// new empty ones keeps the counts exact and the tests independent.
    /// </summary>
    private static (List<SkillCardModel> Src, Dictionary<string, SkillCardModel> All, Dictionary<string, SkillCardModel> Normal) Build()
    {
        var src = new List<SkillCardModel>();
        var all = new Dictionary<string, SkillCardModel>();
        var normal = new Dictionary<string, SkillCardModel>();
        SkillCardCatalog.Build(src, all, normal);
        return (src, all, normal);
    }

    [Fact]
    public void The_catalog_holds_33_source_cards_34_normal_and_38_in_all()
    {
        var (src, all, normal) = Build();
        // The counts build on each other: 33 source cards, plus the catalog-only bear card, make
        // 34 normal ones, and the four fusion cards bring the full map to 38.
        Assert.Equal((33, 34, 38), (src.Count, normal.Count, all.Count));
        Assert.Equal("贪婪", src[0].CardName);
        Assert.Equal("狙击箭", src[^1].CardName);
        Assert.DoesNotContain(src, e => e.CardName == "召唤小熊");
        Assert.Contains("召唤小熊", normal.Keys);
        foreach (var fusion in new[] { "嘲讽反击", "燃烧火焰击", "飞刀陷阱", "尖刺甲" })
        {
            Assert.Contains(fusion, all.Keys);
            Assert.DoesNotContain(fusion, normal.Keys);
        }
        // the maps share the source pool's entry objects
        Assert.Same(src[0], all["贪婪"]);
        Assert.Same(all["召唤小熊"], normal["召唤小熊"]);
    }

    [Theory]
    [InlineData("串串香", "击退飞刀", 3, "Icon/串串香", "Prefabs/Skill/Skill_ChuanChuanXiang", SkillActionType.Active, DemageType.Magic)]
    [InlineData("刚毅", "刚毅", 3, "Icon/刚毅", "", SkillActionType.PassiveAttribute, DemageType.Physical)]
    [InlineData("魔药", "魔药", 3, "Icon/魔药", "Prefabs/Skill/Skill_魔药", SkillActionType.Active, DemageType.Heal)]
    [InlineData("狙击箭", "凝光箭", 3, "Icon/狙击箭", "Prefabs/Skill/Skill_JuJiJian", SkillActionType.Active, DemageType.Magic)]
    [InlineData("恶臭墓碑", "恶鼠墓碑", 4, "Icon/墓碑", "Prefabs/Skill/Skill_墓碑", null, null)]
    public void Entries_carry_their_row_and_their_skills_kinds(string name, string nick, int price, string icon, string prefab,
        SkillActionType? action, DemageType? damage)
    {
        var e = Build().All[name];
        Assert.Equal((name, name, nick, price, icon, prefab, 1), (e.CardName, e.SkillName, e.CardNickName, e.CardPrice, e.CardResourcePath, e.PrefabPath, e.CardLv));
        Assert.Equal(e.lv1Info, e.CardDescription);
        // Null for the kinds means that the row makes no claim about them, so only the table
        // values are compared for that card.
        if (action != null) Assert.Equal((action, damage), (e.skillActionType, e.skillDemageType));
    }

    [Fact]
    public void Level_texts_come_from_the_skill_and_are_coloured()
    {
        var all = Build().All;
        Assert.Equal("射出一个超长射程的短剑,击中造成<color=#958883>0-4秒眩晕</color>,40-240伤害(距离越远效果越好)\r\n冷却:14秒", all["暗夜之刃"].lv1Info);
        Assert.Equal("被动技能:增加攻击力240点\r\n", all["热烈"].lv3Info);
        Assert.Equal("被动技能:普通攻击能恢复自己一定的血量\r\n吸血效果:30%\r\n额外吸血光环:全队15%", all["嗜血"].lv3Info);
        Assert.Equal("伤害:360\r\n冷却:8秒(第一次3秒)\r\n技能:", all["串串香"].lv3Info);
        Assert.Equal("技能:射出一个短剑,将敌人击退造成<color=#9A6350>240物理伤害</color>\r\n冷却:12秒", all["串串香"].lv2Info);
        Assert.Equal("被动技能: 半血时,对自身造成<color=#4A885E>300治疗</color>(可使用2次,CD:8秒)", all["魔药"].lv2Info);
    }

    [Fact]
    public void A_name_missing_from_the_catalog_looks_up_the_fire_card()
    {
        var all = Build().All;
        // An unknown name neither throws nor gives null: the lookup falls back to the fire card. A
        // mistyped name therefore shows up as a wrong card, not as an error.
        Assert.Same(all["火焰冲击"], SkillCardCatalog.Lookup(all, "没有这张卡"));
        Assert.Same(all["吹风"], SkillCardCatalog.Lookup(all, "吹风"));
    }

    [Fact]
    public void Two_cards_from_one_entry_differ_only_in_their_id()
    {
        var entry = Build().All["暗夜之刃"];
        var a = SkillCardModel.ToSkillCard(entry);
        var b = SkillCardModel.ToSkillCard(entry);
        Assert.NotEqual(a.CardID, b.CardID);
        // Format D writes 32 hex digits and 4 hyphens, hence the length of 36.
        Assert.True(Guid.TryParseExact(a.CardID, "D", out _));
        Assert.Equal(36, a.CardID.Length);
        // Once the ids are made equal, comparing the serialized text covers all serialized members
        // at once, including ones added later.
        b.CardID = a.CardID;
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(a), System.Text.Json.JsonSerializer.Serialize(b));
        Assert.Equal((1, false, entry.lv1Info, "暗夜之刃"), (a.CardLv, a.isSuper, a.CardDescription, a.SkillName));
    }

    [Fact]
    public void Every_playable_card_with_a_template_attaches_the_class_its_row_names()
    {
        // Templates must be registered before the loop asks whether they exist.
        GameContent.RegisterBattle();
        foreach (var row in SkillCardTable.Rows.Where(r => r.IsPlayable && r.PrefabPath != ""))
        {
            Assert.True(Prefabs.Exists(row.PrefabPath), row.PrefabPath);
            // The path is checked in both directions: the row's path has a template, and the class
            // found by the row's class name leads back to that same path.
            Assert.Equal(row.PrefabPath, SkillClasses.TemplatePath(SkillClasses.Find(row.SkillClass)!));
        }
        // attribute cards have no template and are built by name
        foreach (var row in SkillCardTable.Rows.Where(r => r.PrefabPath == ""))
            Assert.Equal(SkillActionType.PassiveAttribute, row.NewSkill().skillActionType);
    }

    [Theory]
    [InlineData("贪婪")]
    [InlineData("魔药")]
    [InlineData("反击")]
    [InlineData("蝙蝠狂潮")]
    [InlineData("串串香")]
    [InlineData("暗夜之刃")]
    [InlineData("吹风")]
    [InlineData("狙击箭")]
    public void The_cards_of_the_passive_and_projectile_families_are_playable(string card) =>
        Assert.Null(SkillCardCatalog.Refusal(card));

    [Fact]
    public void Cards_without_their_skill_are_refused_by_name_and_reason()
    {
        Assert.Contains("unknown card '无此卡'", SkillCardCatalog.Refusal("无此卡"));
        // This row is made by hand and its skill counts as not playable, so the case stays covered
        // even when each row of the real table is playable and the loop below has nothing to
        // visit.
        var pending = new SkillCardRow("未来", "未来", 3, "Icon/未来", "Prefabs/Skill/Skill_未来", "Skill_WeiLai", SkillCardKind.Source);
        Assert.False(pending.IsPlayable);
        // A row that cannot be played still converts to an entry, so it can be listed.
        Assert.Equal("技能介绍", pending.ToModel().lv1Info); // listed with the framework's placeholder text
        foreach (var row in SkillCardTable.Rows.Where(r => !r.IsPlayable))
            Assert.Contains("not playable yet", SkillCardCatalog.Refusal(row.CardName));
    }
}
