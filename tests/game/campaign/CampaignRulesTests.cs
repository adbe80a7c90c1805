/*
 * Checks the campaign rules that work on plain data without a loaded map: boss drops, box
 * contents, the stages a win opens and the saved pass level. The rule methods change the player or
 * run object handed to them, so a test creates its own and reads the result from it. SetPassLv
 * takes its campaign, difficulty and index from the static Constant fields, which therefore have
 * to be set before the call. Random rolls are either seeded or made certain with chances of 0 and
 * 100.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Tests.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class CampaignRulesTests : ProfileFixture
{
    /// <summary>
    /// The dungeon's drop table starts with the rare at 5 percent, then the apple at 50; tests
    /// address these two rows by position.
    /// </summary>
    private readonly ZhanYiData _dungeon;

    /// <summary>
    /// Runs anew for each test case, so changing the rows in one test cannot leak into another.
    /// </summary>
    public CampaignRulesTests()
    {
        _dungeon = new GameObject("数据").AddComponent<ZhanYiDataManage>().Create_DiLao();
        // Saves go under this key, the same one the assertions read back from PlayerPrefs.
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
    }

    /// <summary>
    /// The chance is the row's base times index + 1: 5 x 5 = 25 and 50 x 5 = 250 at index 4. It is
    /// not capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 50)]
    [InlineData(1, 10, 100)]
    [InlineData(4, 25, 250)]
    public void Boss_drop_chances_grow_with_the_difficulty_index(int index, int rare, int food)
    {
        Assert.Equal(rare, CampaignRules.BossDropChance(_dungeon.bossDropItems[0], index));
        Assert.Equal(food, CampaignRules.BossDropChance(_dungeon.bossDropItems[1], index));
    }

    [Theory]
    [InlineData(0, 0.05)]
    [InlineData(4, 0.25)]
    public void Seeded_boss_drops_hit_at_their_chances(int index, double rareShare)
    {
        GameRandom.InitState(11);
        const int runs = 4000;
        int rares = 0, apples = 0, golds = 0;
        for (int i = 0; i < runs; i++)
        {
            // A fresh player each round does not own the rare yet, so no rare turns into gold and
            // the gain stays at exactly 5.
            var player = PlayerComm.NewPlayerData();
            var drops = CampaignRules.GrantBossDrops(_dungeon, index, player);
            rares += drops.Count(d => d.Rare);
            apples += drops.Count(d => d.Name == "苹果");
            golds += drops.Count(d => d.Name == "金币");
            Assert.Equal(PlayerComm.DefaultGold + 5, player.gold);
        }
        Assert.Equal(runs, golds);
        // Over 4000 runs the standard deviation of the share is about 0.007 at a chance of 0.25,
        // so a margin of 0.02 is nearly three of them.
        Assert.InRange(rares / (double)runs, rareShare - 0.02, rareShare + 0.02);
        // From index 1 the apple's chance is 50 x 2 = 100 or more, so it drops in every run; at
        // index 0 it is an even chance.
        if (index >= 1) Assert.Equal(runs, apples);
        else Assert.InRange(apples / (double)runs, 0.46, 0.54);
    }

    [Fact]
    public void Boss_drops_fill_the_bag_and_a_rare_already_owned_turns_into_gold()
    {
        var player = PlayerComm.NewPlayerData();
        player.foodList.Add(new PlayerItem { itemName = "苹果", itemCount = 3, itemType = "食物" });
        // Raises every row to 100 so that the rolls cannot miss and the order of drops is the
        // order of the table.
        var sure = new ZhanYiData { bossDropItems = _dungeon.bossDropItems.Select(r => { r.dropPer = 100; return r; }).ToList() };
        var hints = new List<string>();

        var first = CampaignRules.GrantBossDrops(sure, 0, player, hints.Add);
        Assert.True(player.superSkills.has_Super_ChaoFeng);
        Assert.Equal(["增强:嘲讽", "苹果", "榴莲", "橙子", "金币"], first.Select(d => d.Name));
        // The apple joins the existing stack, 3 + 1 = 4, while the other foods start entries of
        // their own.
        Assert.Equal((4, 1, 1), (player.foodList.Single(f => f.itemName == "苹果").itemCount,
            player.foodList.Single(f => f.itemName == "榴莲").itemCount, player.foodList.Single(f => f.itemName == "橙子").itemCount));
        Assert.Equal(PlayerComm.DefaultGold + 5, player.gold);
        Assert.Empty(hints);

        CampaignRules.GrantBossDrops(sure, 0, player, hints.Add);
        // Two grants give 5 gold each, and the rare, now owned, is paid out as 60 with one hint.
        Assert.Equal(PlayerComm.DefaultGold + 5 + 5 + 60, player.gold);
        Assert.Equal([CampaignRules.OwnedRareHint], hints);
    }

    [Theory]
    [InlineData(" 苹果X2=60几率|橙子X1=40几率", "苹果 2 60;橙子 1 40")]
    [InlineData("$咖啡X1=100几率", "咖啡 1 100")]
    [InlineData("苹果X2=60几率", "")] // no separator before the first entry
    [InlineData(" 苹果X=60几率| 可乐X3=5几率", " 可乐 3 5")] // a broken entry is skipped; the space after "|" belongs to the name
    [InlineData("", "")]
    public void Box_contents_read_by_their_pattern(string contents, string expected)
    {
        // Joined into one string, the entries are checked for order, name, count and chance at
        // once; an empty string means nothing was read.
        Assert.Equal(expected, string.Join(";", CampaignRules.ParseBox(contents).Select(b => $"{b.Name} {b.Count} {b.Chance}")));
    }

    [Fact]
    public void A_box_rolls_each_entry_into_the_bag()
    {
        GameRandom.InitState(2);
        var player = PlayerComm.NewPlayerData();
        var drops = CampaignRules.OpenBox(" 咖啡X1=100几率|可乐X2=0几率|苹果X2=100几率", player);
        // The drops keep the order of the text, and the icon path is built from the item's name.
        Assert.Equal(["咖啡 1 Icon/Item/item咖啡", "苹果 2 Icon/Item/item苹果"], drops.Select(d => $"{d.Name} {d.Count} {d.IconPath}"));
        Assert.Equal(["咖啡", "苹果"], player.foodList.Select(f => f.itemName));
    }

    [Fact]
    public void A_win_opens_every_linked_stage_once()
    {
        var run = new CampaignStageData();
        CampaignRules.RecordWin(run, "1", "2|11");
        CampaignRules.RecordWin(run, "11", "12");
        // Winning stage 1 again must add neither its id nor its links a second time; both lists
        // keep the order of first entry.
        CampaignRules.RecordWin(run, "1", "2|11");
        Assert.Equal(1, run.lastFightResult);
        Assert.Equal(["1", "11"], run.fightWinStageIds);
        Assert.Equal(["2", "11", "12"], run.canFightStageIds);
    }

    [Fact]
    public void The_pass_level_rises_with_a_higher_level_and_never_falls()
    {
        var player = PlayerComm.NewPlayerData();
        // Asking for a level creates the missing entries and returns 0, and SetPassLv further down
        // relies on those entries.
        Assert.Equal(0, PlayerStageProgressManage.GetPassLv(player, "简单", "地牢"));
        Assert.Equal("地牢", player.diffiStageInfoList.Single().pspList.Single().MapName);
        Assert.Empty(PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey)); // creating the entries saves nothing

        (Constant.ZhanYi_CurDifficulty, Constant.ZhanYi_CurMapName, Constant.ZhanYi_CurBtnLvIndex) = ("简单", "地牢", 2);
        PlayerStageProgressManage.SetPassLv(player);
        Assert.Equal(3, PlayerStageProgressManage.GetPassLv(player, "简单", "地牢"));
        Assert.Contains("\"CurPassLv\":3", PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey));

        // Index 0 would mean level 1, which is below the stored 3 and so must not replace it.
        Constant.ZhanYi_CurBtnLvIndex = 0;
        PlayerStageProgressManage.SetPassLv(player);
        Assert.Equal(3, PlayerStageProgressManage.GetPassLv(player, "简单", "地牢"));

        Constant.ZhanYi_CurMapName = "枯木小亭"; // never asked for: no entry, nothing changes
        Constant.ZhanYi_CurBtnLvIndex = 4;
        PlayerStageProgressManage.SetPassLv(player);
        Assert.Single(player.diffiStageInfoList.Single().pspList);
    }
}
