/*
 * Covers the game manager from creation to saving: its catalogs, the draw pool, hero offers and
 * choices, run and match setup, round lookup, maps, items and the profile. The constructor resets
 * the engine and then takes the manager instance, so tests start from a newly built one and change
 * its public state directly. Most tests follow one path: take a clone from the hero catalog, pass
 * it to the choice method, then look at the pool and the hero's own cards. Many checks compare
 * object identity, because pool, catalogs and offers are expected to share entries rather than
 * copy them.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Catalog;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the data folders already point at the
    /// temporary root when the manager is created and writes its stage file.
    /// </summary>
    private readonly TempDataRoot _root = new();
    private readonly GameManager _gm;

    public GameManagerTests()
    {
        Engine.Reset();
        _gm = GameManager.Instance;
    }

    public void Dispose()
    {
        // The engine state and the profile key are static and would reach the next test, so both
        // are put back here. The temporary folder goes last, once the engine has been reset.
        Engine.Reset();
        Constant.ProfileKey = "";
        _root.Dispose();
    }

    [Fact]
    public void Creation_builds_the_catalogs_the_pool_the_layouts_and_the_items()
    {
        Assert.Equal(GameManager.ObjectName, _gm.GameObject.Name);
        // The pool size follows from the source list: 33 entries times 5 copies is 165. The two
        // dictionaries are larger than the source list because they also hold cards that are not
        // drawn from the start.
        Assert.Equal((33, 38, 34, 165), (_gm.src_cardModelList.Count, _gm.cardModel_dic.Count, _gm.normalcardModel_dic.Count, _gm.cardModelList.Count));
        // five copies of each entry, entry by entry
        Assert.All(_gm.cardModelList.Take(5), e => Assert.Same(_gm.src_cardModelList[0], e));
        // Copies of one entry lie next to each other, so slots 0 to 4 hold the first source entry
        // and slot 5 is the first copy of the second.
        Assert.Same(_gm.src_cardModelList[1], _gm.cardModelList[5]);
        Assert.Equal("第一关", _gm.curBigStageName);
        Assert.Equal("第一关", _gm.stageInfos.Single().stageInfoName);
        Assert.True(File.Exists(StageSaveSystem.FilePath));
        Assert.Contains("白毛", _gm.heroModel_dic.Keys);
        Assert.Empty(_gm.skillBoxCards);
        Assert.Equal(("4Map1", "左", 15, PlayType.Campaign), (_gm.battleMapScenesName, _gm.curPlayerPos, _gm.heartMax, _gm.playType));
    }

    [Fact]
    public void The_instance_is_one_and_survives_a_scene_change()
    {
        Assert.Same(_gm, GameManager.Instance);
        // Coins and a hero are set before the scene change. Finding them afterwards shows that the
        // same state lived on, not just that some instance exists.
        _gm.shopCoin = 7;
        _gm.HeroList.Add(_gm.heroModel_dic["黑熊"].Clone());
        SceneManager.Register("测试场景", () => new GameObject("场景物体"));
        SceneManager.LoadSceneNow("测试场景");
        Assert.Same(_gm, GameManager.Instance);
        Assert.False(_gm.GameObject.IsDestroyed);
        Assert.Equal((7, 1), (_gm.shopCoin, _gm.HeroList.Count));
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void A_second_component_does_not_replace_the_first()
    {
        var intruder = new GameObject("另一个").AddComponent<GameManager>();
        // The duplicate is looked at only after one engine step, so the test does not ask for it
        // to vanish within the call that adds it.
        Engine.Step();
        Assert.True(intruder.GameObject.IsDestroyed);
        Assert.Same(_gm, GameManager.Instance);
    }

    [Fact]
    public void A_draw_takes_distinct_pool_slots_and_leaves_the_pool_alone()
    {
        GameRandom.InitState(3);
        var offer = _gm.RandomlySelectCards(5);
        Assert.Equal(5, offer.Count);
        Assert.Equal(165, _gm.cardModelList.Count);

        // With three slots and a request for five, the draw is cut to the pool size. Equal sets
        // together with a count of 3 rule out both a missing and a repeated slot.
        _gm.cardModelList = _gm.src_cardModelList.Take(3).ToList();
        var small = _gm.RandomlySelectCards(5);
        Assert.Equal(_gm.cardModelList.ToHashSet(), small.ToHashSet()); // every slot once
        Assert.Equal(3, small.Count);
    }

    [Fact]
    public void The_same_kind_may_appear_several_times_in_one_offer()
    {
        // Six slots, five of one kind and one of another. A draw of five leaves out a single slot,
        // so at least four of the five equal entries must come up. That makes the bound certain
        // for any random sequence.
        _gm.cardModelList = Enumerable.Repeat(_gm.cardModel_dic["吹风"], 5).Append(_gm.cardModel_dic["治疗"]).ToList();
        var offer = _gm.RandomlySelectCards(5);
        Assert.True(offer.Count(e => e.CardName == "吹风") >= 4);
    }

    [Theory]
    [InlineData(new[] { "白毛", "黑熊", "船长" }, 3)]   // exactly three: all of them
    [InlineData(new[] { "白毛", "黑熊" }, 0)]            // too few: none
    [InlineData(new[] { "白毛", "白毛", "黑熊", "黑熊" }, 0)] // enough names but only two different ones: none, and no endless loop
    public void Hero_offers_hold_three_different_names_or_none(string[] pool, int count)
    {
        var names = GameManager.SelectRandomHeroes(pool.ToList(), 3);
        // Checking the plain count and the distinct count against the same number proves that no
        // name is repeated, also in the cases that expect none.
        Assert.Equal(count, names.Count);
        Assert.Equal(count, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, pool));
    }

    [Fact]
    public void The_hero_offer_hands_out_the_catalog_entries_themselves()
    {
        _gm.InitwaitChooseHeros();
        // A request for 99 still yields three heroes: the offer size does not grow with the
        // argument. Each hero is the catalog object itself, so a caller that wants to change one
        // must clone it first, as the tests below do.
        var offer = _gm.RandomlySelectHeroModels(99);
        Assert.Equal(3, offer.Count);
        Assert.All(offer, h => Assert.Same(_gm.heroModel_dic[h.HeroName], h));
        _gm.waitChooseHeroNameList = ["白毛", "黑熊"];
        Assert.Empty(_gm.RandomlySelectHeroModels(3));
    }

    [Fact]
    public void The_candidate_pool_follows_the_owned_heroes_at_each_rebuild()
    {
        _gm.InitwaitChooseHeros();
        Assert.Equal(16, _gm.waitChooseHeroNameList.Count);
        _gm.playData = PlayerComm.NewPlayerData();
        // The two flags are set in the opposite order to the names expected below, so the order of
        // the added names does not come from the order of purchase.
        _gm.playData.hasHeros.hasXiaoHongMao = true;
        _gm.playData.hasHeros.hasBaiMao = true;
        Assert.Equal(16, _gm.waitChooseHeroNameList.Count); // bought, but offered only from the next rebuild
        _gm.InitwaitChooseHeros();
        Assert.Equal(["白毛", "小红帽"], _gm.waitChooseHeroNameList.Skip(16));
    }

    [Fact]
    public void The_mummy_brings_five_more_bouncing_staffs_at_its_own_price()
    {
        // The candidate list is filled before the choice, so the later check that the mummy's name
        // is gone searches a list with names in it.
        _gm.InitwaitChooseHeros();
        var mummy = _gm.heroModel_dic["木乃伊"].Clone();
        // A position other than zero makes the reset to the origin visible after the choice.
        mummy.pos = new System.Numerics.Vector3(3, 4, 0);
        _gm.ChooseHero(mummy, _gm.cardModel_dic);
        var staffs = _gm.cardModelList.Where(e => e.CardName == "弹弹乐").ToList();
        Assert.Equal(170, _gm.cardModelList.Count);
        // The five regular copies at price 4 come first and the five new ones at price 5 follow,
        // which shows that the hero's copies are appended. The total rises from 165 to 170.
        Assert.Equal([4, 4, 4, 4, 4, 5, 5, 5, 5, 5], staffs.Select(e => e.CardPrice));
        var card = Assert.Single(mummy.HeroSkillList);
        Assert.Equal(("弹弹乐", 5, 1), (card.CardName, card.CardPrice, card.CardLv));
        Assert.Equal(System.Numerics.Vector3.Zero, mummy.pos);
        // The team keeps the very object passed in, with its card list and position changed.
        // Passing a catalog entry without cloning it would therefore alter the catalog.
        Assert.Same(mummy, _gm.HeroList.Single());
        Assert.DoesNotContain("木乃伊", _gm.waitChooseHeroNameList);
        Assert.Equal(4, _gm.cardModel_dic["弹弹乐"].CardPrice); // the catalog row keeps its price
    }

    // the heroes whose signature card is built afresh, each at its own price (the mummy's dearer staff is pinned above)
    [Theory]
    [InlineData("白石像", "野蛮冲撞", 4)]
    [InlineData("蒙面刺客", "隐匿", 3)]
    [InlineData("面具人", "热血", 3)]
    [InlineData("白角牛", "地裂波", 3)]
    [InlineData("印第安", "召唤动物", 4)]
    [InlineData("角斗士", "嘲讽", 4)]
    [InlineData("船长", "缠绕水洼", 4)]
    public void Fresh_signature_cards_copy_their_row_at_the_heros_price(string hero, string card, int price)
    {
        var model = _gm.heroModel_dic[hero].Clone();
        _gm.ChooseHero(model, _gm.cardModel_dic);
        var row = _gm.cardModel_dic[card];
        // The untouched pool has 165 slots and additions go to the end, so skipping 165 leaves
        // just what this hero brought.
        var added = _gm.cardModelList.Skip(165).ToList();
        Assert.Equal(5, added.Count);
        Assert.All(added, e => Assert.Same(added[0], e));
        var entry = added[0];
        // The five new slots share one object, but it is not the catalog row. Its price can thus
        // differ from the row's while name, nickname, paths and level 1 text are the same.
        Assert.NotSame(row, entry);
        Assert.Equal((card, row.CardNickName, row.CardResourcePath, row.PrefabPath, row.lv1Info, price),
            (entry.CardName, entry.CardNickName, entry.CardResourcePath, entry.PrefabPath, entry.lv1Info, entry.CardPrice));
        var given = Assert.Single(model.HeroSkillList);
        Assert.Equal((card, price, 1), (given.CardName, given.CardPrice, given.CardLv));
    }

    [Fact]
    public void The_bear_gets_bloodthirst_and_the_pool_stays_as_it_was()
    {
        var bear = _gm.heroModel_dic["黑熊"].Clone();
        // A card already in the list shows that the choice replaces the hero's cards: a single one
        // is left, and it is the signature card.
        bear.HeroSkillList.Add(new SkillCard { CardName = "旧卡" });
        _gm.ChooseHero(bear, _gm.cardModel_dic);
        Assert.Equal("嗜血", Assert.Single(bear.HeroSkillList).CardName);
        Assert.Equal(165, _gm.cardModelList.Count);
    }

    [Theory]
    [InlineData("白毛", "暗夜之刃", 10)]  // a source card: five more on top of its five
    [InlineData("羽毛印第安", "陷阱", 10)]
    [InlineData("小红帽", "召唤小熊", 5)] // a catalog-only card becomes drawable through its hero
    [InlineData("黄毛", null, 0)]          // no signature card
    public void Signature_cards_from_the_catalog_join_the_pool(string hero, string? card, int copies)
    {
        var model = _gm.heroModel_dic[hero].Clone();
        _gm.ChooseHero(model, _gm.cardModel_dic);
        if (card == null)
        {
            Assert.Empty(model.HeroSkillList);
            Assert.Equal(165, _gm.cardModelList.Count);
            return;
        }
        Assert.Equal(card, Assert.Single(model.HeroSkillList).CardName);
        var inPool = _gm.cardModelList.Where(e => e.CardName == card).ToList();
        Assert.Equal(copies, inPool.Count);
        // Here the added slots hold the catalog entry itself, unlike the heroes above whose card
        // is a separate object with its own price.
        Assert.All(inPool, e => Assert.Same(_gm.cardModel_dic[card], e));
    }

    [Fact]
    public void A_new_campaign_run_starts_from_a_fresh_pool_and_team()
    {
        // Everything checked below is first moved off its starting value: 170 pool slots, one
        // hero, one boxed card and 9 coins. Otherwise the test would pass even if the call reset
        // nothing.
        _gm.ChooseHero(_gm.heroModel_dic["白毛"].Clone(), _gm.cardModel_dic);
        _gm.skillBoxCards.Add(new SkillCard());
        _gm.shopCoin = 9;
        _gm.InitNewFight();
        Assert.Equal(165, _gm.cardModelList.Count);
        Assert.Empty(_gm.HeroList);
        Assert.Empty(_gm.skillBoxCards);
        Assert.Empty(_gm.stagePlayData!);
        Assert.NotNull(_gm.campaignStageData);
        Assert.Equal(0, _gm.shopCoin);
        Assert.Equal(16, _gm.waitChooseHeroNameList.Count);
    }

    [Fact]
    public void A_ladder_match_gives_both_sides_full_hearts_and_the_opponent_its_snapshot()
    {
        var snapshot = new StagePlayerData { playName = "对手" };
        snapshot.stageData.Add(new SamllStagePlayerData());
        snapshot.stageData.Add(new SamllStagePlayerData());
        // A leftover round index of 4 shows that match setup goes back to round 0. The index
        // matters because the opponent's layout is read from the snapshot at that position.
        _gm.curSmallStageIndex = 4;
        _gm.InitBattleData(snapshot);
        // No profile has been set in this test, so the left side appears under the fallback name.
        Assert.Equal((0, "无名", 15, 15), (_gm.curSmallStageIndex, _gm.battleLeftData!.playName, _gm.battleLeftData.heartCount, _gm.battleLeftData.heartCountMax));
        Assert.Equal(("对手", 15), (_gm.battleRightData!.playName, _gm.battleRightData.heartCount));
        Assert.Same(snapshot, _gm.battleRightData.stagePlayerData);
        Assert.Same(snapshot.stageData[0], _gm.GetCurStageplayData());
        _gm.curSmallStageIndex = 1;
        Assert.Same(snapshot.stageData[1], _gm.GetCurStageplayData());
        // The snapshot has two rounds, at indexes 0 and 1. Index 2 gives null instead of an
        // exception, and callers have to handle that.
        _gm.curSmallStageIndex = 2;
        Assert.Null(_gm.GetCurStageplayData()); // past the snapshot's last round
    }

    [Theory]
    [InlineData("第一关", 2, "3")]
    [InlineData("第一关", 10, null)] // past the last round
    [InlineData("第九关", 0, null)]  // no set of that name
    public void The_current_round_layout_is_found_by_set_name_and_round(string set, int round, string? stageName)
    {
        _gm.InitStatg(set);
        _gm.curSmallStageIndex = round;
        Assert.Equal(stageName, _gm.GetCurStageHero()?.stageName);
    }

    [Fact]
    public void The_map_of_the_next_fight_is_one_of_the_first_two()
    {
        var seen = new HashSet<string>();
        // The map is picked at random and no seed is set. If both maps are equally likely, 40
        // picks miss one of them about once in 550 billion runs.
        for (int i = 0; i < 40; i++)
        {
            _gm.Init_MapScenes();
            seen.Add(_gm.battleMapScenesName);
        }
        // A hash set has no promised order, so the names are sorted before the comparison.
        Assert.Equal(["4Map1", "4Map2"], seen.Order());
    }

    [Theory]
    [InlineData("榴莲", true)]
    [InlineData("橙子", true)]
    [InlineData("苹果", true)]
    [InlineData("香蕉", false)]
    public void Items_are_the_three_foods(string name, bool known)
    {
        var item = _gm.GetPlayItemByName(name);
        Assert.Equal(known, item != null);
        if (item != null) Assert.Equal((name, "食物", 1), (item.itemName, item.itemType, item.itemCount));
    }

    [Fact]
    public void Saving_writes_the_profile_under_the_profile_key()
    {
        _gm.UpdatePlayer(); // no profile yet: nothing to save, and no crash
        // The key has to be in place before the save, since the profile is stored under whatever
        // key is set at that moment.
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        _gm.playData = PlayerComm.NewPlayerData("测试者");
        _gm.UpdatePlayer();
        Assert.Contains("测试者", PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey));
    }
}
