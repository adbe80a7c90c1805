/*
 * Tests the hero catalog: which heroes it lists, in what order, how entries are cloned, and
 * whether each table row can be built as a unit. BookOrder is the reference sequence for both the
 * encyclopedia and the player's own heroes. The class has no battle fixture, so the one test that
 * instantiates prefabs registers the content and resets the engine itself.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Heroes;

public class HeroCatalogTests
{
    private static readonly string[] BookOrder =
    [
        "白石像", "白发弓手", "红帽海盗", "食尸鬼", "黑熊", "印第安", "蒙面刺客", "黄帽子矿工", "黄毛", "面具人",
        "船长", "白角牛", "大法师", "黄骷髅", "木乃伊", "角斗士", "白毛", "羽毛印第安", "小红帽",
    ];

    [Fact]
    public void The_encyclopedia_holds_the_nineteen_book_heroes_in_catalog_order()
    {
        var catalog = HeroCatalog.Built();
        // 22 entries against 19 names in BookOrder: three heroes can be looked up but stay out of
        // the encyclopedia.
        Assert.Equal(22, catalog.heroModel_dic.Count);
        Assert.Equal(BookOrder, catalog.list_TuJianHeroModel.Select(h => h.HeroName));
        // the encyclopedia holds clones, never the entries themselves
        Assert.All(catalog.list_TuJianHeroModel, h => Assert.NotSame(catalog.heroModel_dic[h.HeroName], h));
    }

    [Fact]
    public void Changing_a_clone_leaves_the_catalog_entry_alone_but_shares_the_cards()
    {
        var catalog = HeroCatalog.Built();
        var entry = catalog.heroModel_dic["白毛"];
        var card = new SkillCard { CardName = "暗夜之刃" };
        var clone = entry.Clone();
        clone.pos = new Vector3(1, 2, 0);
        clone.HeroSkillList.Add(card);
        Assert.Equal(Vector3.Zero, entry.pos);
        Assert.Empty(entry.HeroSkillList);

        // Cloning copies the list but not the cards in it: adding a card to one clone leaves the
        // others alone, while changing a card object shows in each list that holds it.
        var second = clone.Clone();
        Assert.NotSame(clone.HeroSkillList, second.HeroSkillList);
        Assert.Same(card, second.HeroSkillList[0]);
    }

    [Theory]
    [InlineData(false, false, false, 16)] // nothing bought: the sixteen base heroes
    [InlineData(true, false, false, 17)]  // one coin-shop hero joins
    [InlineData(true, true, true, 19)]    // all three
    public void My_heroes_are_the_book_heroes_of_the_candidate_pool_in_book_order(bool baiMao, bool yuMao, bool xiaoHongMao, int count)
    {
        var catalog = HeroCatalog.Built();
        var pool = HeroCatalogTable.CandidatePool(baiMao, yuMao, xiaoHongMao);
        var mine = catalog.Pub_GetMyHeros(pool);
        Assert.Equal(count, mine.Count);
        // The pool only decides who is included; the result follows BookOrder, even though the
        // pool has an order of its own.
        Assert.Equal(BookOrder.Where(pool.Contains), mine.Select(h => h.HeroName));
        // The call also stores its result: the returned list is the catalog's own, so changing it
        // changes the catalog's view of the player's heroes.
        Assert.Same(mine, catalog.list_MyheroModel);
        Assert.DoesNotContain(mine, h => h.HeroName is "蓝帽子矿工" or "木乃伊_棕" or "木乃伊_绿");
    }

    [Fact]
    public void The_candidate_pool_starts_with_the_base_heroes_in_offer_order()
    {
        var pool = HeroCatalogTable.CandidatePool(true, true, true);
        Assert.Equal(["白石像", "印第安", "蒙面刺客", "黄帽子矿工"], pool.Take(4));
        // There are 16 base heroes, so skipping 15 leaves the last of them, 白发弓手, followed by the
        // three shop heroes in parameter order.
        Assert.Equal(["白发弓手", "白毛", "羽毛印第安", "小红帽"], pool.Skip(15));
    }

    [Fact]
    public void Only_the_bull_carries_a_team_talent()
    {
        var catalog = HeroCatalog.Built();
        var team = catalog.heroModel_dic.Values.Where(h => h.heroTalent.talentScope == 1).ToList();
        // Assert.Single fails on none as well as on several, so giving a second hero a talent of
        // scope 1 breaks this test.
        Assert.Equal("白角牛", Assert.Single(team).HeroName);
        Assert.Equal(TalentName.EnduranceAura, team[0].heroTalent.talentName);
    }

    [Fact]
    public void Every_catalog_template_builds_a_unit_with_its_display_and_collider()
    {
        // Prefabs must be registered before Instantiate can find them by path, and the reset keeps
        // objects from earlier tests out of this world.
        GameContent.RegisterBattle();
        Engine.Reset();
        foreach (var row in HeroCatalogTable.Rows)
        {
            var go = Prefabs.Instantiate(row.PrefabPath);
            var hero = go.GetComponent<HeroBase>();
            Assert.NotNull(hero);
            Assert.NotNull(go.GetComponent<BoxCollider2D>());
            Assert.NotNull(go.GetComponent<Seeker>());
            Assert.Equal(row.HeroName, go.GetComponent<Animator>()!.Figure);
            // the overhead display is the first child, the health slider its first child
            Assert.NotNull(go.Transform.GetChild(0).GetChild(0).GetComponent<HpBar>());
            // Only attack type 2 needs a projectile prefab; for other types bullet may be unset,
            // so it is read only behind this test.
            if (hero!.heroAttackType == 2) Assert.True(Prefabs.Exists(hero.bullet!), row.HeroName + " has no projectile");
        }
    }
}
