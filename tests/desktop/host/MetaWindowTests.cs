/*
 * Plays the coin shop, the encyclopedia and the hero roster by script. The first test starts in
 * the menu with a fresh profile, while the second builds a player in memory and has WriteProfile
 * store it in the run's data folder, where the game loads it. Texts on screen carry the checks,
 * and screenshots are looked for once the script has passed.
 */
using System.Text.Json;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The coin shop, the encyclopedia and the hero roster in the real window, played by script: a hero is
/// bought with the menu's gold, a hero's page opens, and a hero eats from the bag and levels up.
/// </summary>
public sealed class MetaWindowTests
{
    /// <summary>
    /// The purchase is followed by its numbers: 50 gold less 30 leaves 20. The 20 is expected again
    /// in the menu, so the spending must outlast the change of scene.
    /// </summary>
    [Fact]
    public void The_coin_shop_and_the_encyclopedia_from_the_menu()
    {
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            click 金币商店
            expect-scene 2CoinShop
            expect-text 苍鹰
            screenshot shop.png
            # the first card's buy button: 30 of the 50 gold
            click 460,862
            expect-text 已购
            expect-text "20"
            click "→"
            expect-text 暗夜之刃(进阶)
            screenshot skills.png
            click 返回
            click 确定
            expect-scene 1Menu
            expect-text "20"
            click 英雄图鉴
            expect-scene 2TuJian
            expect-text 幽怒猎手
            click 幽怒猎手
            expect-text 部落, 永不为奴
            expect-text 生命:600(70)
            screenshot tujian.png
            click 关 闭
            click 返回
            click 确定
            expect-scene 1Menu
            quit
            """, "--seed", "2");
        run.AssertPassed();
        foreach (var shot in new[] { "shop.png", "skills.png", "tujian.png" })
        {
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
        }
    }

    [Fact]
    public void A_hero_of_the_roster_eats_coffee_and_levels_up()
    {
        // One coffee takes the bear from 50/100 to level 2 with 10/200: 50 points fill the first
        // level and 10 carry over, 60 in all. The bag drops from 2 to 1.
        var player = PlayerComm.NewPlayerData("阿强");
        // The hero is stored under the code 黑熊, but the script expects the displayed name 幽怒猎手.
        player.heroDataList.Add(new HeroData { HeroCode = "黑熊", Lv = 1, CurExp = 50, MaxExp = 100 });
        player.foodList.Add(new PlayerItem { itemName = "咖啡", itemCount = 2, itemType = HeroDataManage.FoodType });
        using var run = WindowScript.Run("""
            expect-scene 3HeroList
            expect-text "Lv 1"
            # the fifth card: the bear
            click 1186,342
            expect-text "50/100"
            click 喂 食
            click "咖啡 X 2"
            expect-text "10/200"
            expect-text 幽怒猎手 Lv: 2
            expect-text "咖啡 X 1"
            screenshot fed.png
            click 关 闭
            expect-text "Lv 2"
            quit
            """, data => WriteProfile(data, player), "--scene", "3HeroList");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("fed.png")), run.Output);
    }

    /// <summary>Stores the profile where the game's preference store reads it.</summary>
    private static void WriteProfile(string dataFolder, PlayerData player)
    {
        string folder = Path.Combine(dataFolder, "PersistentData");
        Directory.CreateDirectory(folder);
        // The profile is JSON inside JSON: the player becomes a string first, and that string is
        // one value of the store, so it is escaped again when the store is serialized.
        var store = new Dictionary<string, string> { [PlayerComm.PCPlayerDataKey] = PlayerComm.ToJson(player) };
        File.WriteAllText(Path.Combine(folder, PlayerPrefs.FileName), JsonSerializer.Serialize(store));
    }
}
