/*
 * Checks hero levelling, the lookup of hero records, the food table and the merging of bag items.
 * Levelling and merging change the objects passed in, while `FindHeroData` also saves the profile
 * when it adds a record. That save goes to `PlayerPrefs` under `Constant.ProfileKey`, so the key
 * must be set first, directly or by loading a profile.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public class HeroDataManageTests : ProfileFixture
{
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(4, 800)]
    [InlineData(24, 838_860_800)]
    [InlineData(25, 1_677_721_600)]   // the last need inside 32 bits
    [InlineData(26, int.MaxValue)]    // beyond: stays at the maximum instead of wrapping negative
    [InlineData(1000, int.MaxValue)]
    public void The_need_doubles_with_every_level(int lv, int need)
    {
        // The need is 100 doubled once per level after the first: level 4 gives 100 * 8 = 800.
        // Level 26 would give 3,355,443,200, which is over int.MaxValue.
        Assert.Equal(need, HeroDataManage.GetMaxExp(lv));
    }

    [Theory]
    // level, exp, max before; amount; level, exp, max after
    [InlineData(1, 0, 100, 100, 2, 0, 200)]     // exactly enough for one level
    [InlineData(1, 0, 100, 350, 3, 50, 400)]    // two levels at once, the rest carries over
    [InlineData(1, 0, 100, 700, 4, 0, 800)]     // three levels, nothing left
    [InlineData(1, 0, 100, 99, 1, 99, 100)]     // one short
    [InlineData(3, 10, 100, 0, 3, 10, 400)]     // stale need recomputed without a gain
    [InlineData(2, 150, 200, 60, 3, 10, 400)]
    public void Experience_raises_as_many_levels_as_it_pays_for(int lv, int cur, int max, int amount, int lvAfter, int curAfter, int maxAfter)
    {
        // With 350 gained at level 1, 100 pays for level 2 and 200 for level 3, leaving 50 towards
        // the next 400.
        var hd = new HeroData { HeroCode = "大法师", Lv = lv, CurExp = cur, MaxExp = max };

        Assert.Same(hd, HeroDataManage.AddExp(hd, amount));

        Assert.Equal((lvAfter, curAfter, maxAfter), (hd.Lv, hd.CurExp, hd.MaxExp));
    }

    [Fact]
    public void A_hero_record_is_created_once_and_saved()
    {
        // Without a key the new record would be added in memory but not saved, and the last check
        // would fail.
        Constant.ProfileKey = "PCPlayerData";
        var p = PlayerComm.NewPlayerData();

        var first = HeroDataManage.FindHeroData(p, new HeroModel { HeroName = "角斗士" });
        var again = HeroDataManage.FindHeroData(p, "角斗士");

        Assert.Same(first, again);
        Assert.Equal(("角斗士", 1, 0, 100), (first.HeroCode, first.Lv, first.CurExp, first.MaxExp));
        Assert.Single(p.heroDataList);
        Assert.Contains("\"heroDataList\":[{\"HeroCode\":\"角斗士\",\"Lv\":1,\"CurExp\":0,\"MaxExp\":100}]", PlayerPrefs.GetString("PCPlayerData"));
    }

    [Fact]
    public void A_profile_without_the_hero_list_gets_one_on_the_first_lookup()
    {
        // The list has to be null in the stored text: loading leaves that null in place, so the
        // lookup must cope with it.
        PlayerPrefs.SetString("PCPlayerData", "{\"name\":\"旧\",\"heroDataList\":null}");
        var p = PlayerComm.LoadCurUser_PC();
        Assert.Null(p.heroDataList);

        var hd = HeroDataManage.FindHeroData(p, "白毛");

        Assert.Same(hd, Assert.Single(p.heroDataList!));
        Assert.Contains("\"HeroCode\":\"白毛\"", PlayerPrefs.GetString("PCPlayerData"));
    }

    [Theory]
    [InlineData("苹果", 25, "Icon/Item/item苹果")]
    [InlineData("榴莲", 50, "Icon/Item/item榴莲")]
    [InlineData("橙子", 25, "Icon/Item/item橙子")]
    [InlineData("可乐", 40, "Icon/Item/item可乐")]
    [InlineData("咖啡", 60, "Icon/Item/item咖啡")]
    [InlineData("石头", 0, "")]   // not a food: no experience, no icon
    public void Item_info_comes_from_the_food_table(string name, int exp, string icon)
    {
        // An unknown name still yields an item with count 1 and the food type; only its zero
        // experience and empty icon tell it apart.
        var one = HeroDataManage.GetPlayerItemInfo(name);
        Assert.Equal((name, 1, "食物", exp, icon), (one.itemName, one.itemCount, one.itemType, one.foodExp, one.iconImagePath));

        var bagged = HeroDataManage.GetPlayerItemInfo(new PlayerItem { itemName = name, itemCount = 7, itemType = "食物" });
        Assert.Equal((7, exp, icon), (bagged.itemCount, bagged.foodExp, bagged.iconImagePath));
    }

    [Fact]
    public void Adding_items_merges_by_name()
    {
        // An entry with count 0 is still an entry: the two durians go into it, and it keeps its
        // place ahead of the apples.
        var bag = new List<PlayerItem> { new() { itemName = "榴莲", itemCount = 0, itemType = "食物" } };

        PlayerDataCommon.AddItem(bag, new PlayerItem { itemName = "苹果", itemCount = 2, itemType = "食物" });
        PlayerDataCommon.AddItem(bag, new PlayerItem { itemName = "苹果", itemCount = 1, itemType = "食物" });
        var durian = new PlayerItem { itemName = "榴莲", itemCount = 2, itemType = "食物" };
        Assert.Same(bag, PlayerDataCommon.AddItem(bag, durian));

        Assert.Equal(new[] { ("榴莲", 2), ("苹果", 3) }, bag.Select(i => (i.itemName, i.itemCount)));
        Assert.DoesNotContain(durian, bag); // merged into the entry, not appended
    }
}
