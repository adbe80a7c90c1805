using System.Globalization;
using System.Text.RegularExpressions;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// The rules of a campaign run that touch no scene: difficulty names and drop chances, box
/// contents, boss drops and box items going into the profile, and the stages a win opens.
/// </summary>
public static partial class CampaignRules
{
    public const string GoldCode = "金币";
    public const int OwnedRareGold = 60;
    public const string OwnedRareHint = "已经获取该稀有, 转成60金币";

    public static string DifficultyName(int lvIndex) => "难度" + (lvIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A boss drop row's chance at a difficulty level index: the base chance once per level.</summary>
    public static int BossDropChance(BossDropItem row, int lvIndex) => row.dropPer * (lvIndex + 1);

    [GeneratedRegex(@"[ |$|\|]([^X]+)X(\d+)=(\d+)几率")]
    private static partial Regex BoxEntry();

    /// <summary>The entries of a box's contents text (" 苹果X2=60几率|橙子X1=40几率"); entries that do not fit the pattern are skipped.</summary>
    public static List<BoxItem> ParseBox(string contents)
    {
        var items = new List<BoxItem>();
        foreach (System.Text.RegularExpressions.Match m in BoxEntry().Matches(contents ?? ""))
        {
            if (!int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int count)) continue;
            if (!int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int chance)) continue;
            items.Add(new BoxItem(m.Groups[1].Value, count, chance));
        }
        return items;
    }

    /// <summary>Rolls every box entry with the percent roll; each hit goes into the food bag and the returned list. The caller saves.</summary>
    public static List<DropEntry> OpenBox(string contents, PlayerData player)
    {
        var drops = new List<DropEntry>();
        foreach (var item in ParseBox(contents))
        {
            if (!Common.PercentChance(item.Chance)) continue;
            AddFood(player, item.Name, item.Count);
            drops.Add(new DropEntry(item.Name, HeroDataManage.GetFoodIconPath(item.Name), item.Count));
        }
        return drops;
    }

    /// <summary>
    /// Rolls the boss's drop table at a difficulty level index and grants the hits: food into the
    /// bag, gold, or an upgraded skill — which, when already owned, turns into 60 gold with a hint.
    /// The caller saves.
    /// </summary>
    public static List<DropEntry> GrantBossDrops(ZhanYiData campaign, int lvIndex, PlayerData player, Action<string>? hint = null)
    {
        var drops = new List<DropEntry>();
        foreach (var row in campaign.bossDropItems)
        {
            if (!Common.PercentChance(BossDropChance(row, lvIndex))) continue;
            drops.Add(new DropEntry(row.itemName, row.itemImagePath, row.dropCount, row.rare > 0));
            if (row.isPlayerItem)
            {
                AddFood(player, row.Code, row.dropCount);
                continue;
            }
            if (row.Code == GoldCode)
            {
                player.gold += row.dropCount;
                continue;
            }
            player.superSkills ??= new SuperSkill();
            bool owned = row.Code switch
            {
                "增强-嘲讽" => Take(ref player.superSkills.has_Super_ChaoFeng),
                "增强-暗夜之刃" => Take(ref player.superSkills.has_Super_AnYeZhiRen),
                "增强-野蛮冲撞" => Take(ref player.superSkills.has_Super_YeManChongZhuang),
                _ => false,
            };
            if (owned)
            {
                player.gold += OwnedRareGold;
                hint?.Invoke(OwnedRareHint);
            }
        }
        return drops;
    }

    /// <summary>Sets the flag; true when it was already set.</summary>
    private static bool Take(ref bool flag)
    {
        bool had = flag;
        flag = true;
        return had;
    }

    /// <summary>Adds food to the bag, merged by name.</summary>
    public static void AddFood(PlayerData player, string name, int count)
    {
        player.foodList ??= new List<PlayerItem>();
        var entry = player.foodList.Find(i => i.itemName == name);
        if (entry == null) player.foodList.Add(new PlayerItem { itemName = name, itemCount = count, itemType = GameManager.FoodType });
        else entry.itemCount += count;
    }

    /// <summary>Records a won stage (or an opened box) in the run: won, and its next stage(s) opened.</summary>
    public static void RecordWin(CampaignStageData run, string stageKey, string nextStageName)
    {
        run.lastFightResult = 1;
        if (!run.fightWinStageIds.Contains(stageKey)) run.fightWinStageIds.Add(stageKey);
        foreach (var next in nextStageName.Split('|', StringSplitOptions.RemoveEmptyEntries))
            if (!run.canFightStageIds.Contains(next)) run.canFightStageIds.Add(next);
    }
}
