using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Persistence;

/// <summary>Permanent hero levels and the food that raises them.</summary>
public static class HeroDataManage
{
    public const string FoodType = "食物";

    /// <summary>Experience and icon of every food; other items give nothing and have no icon.</summary>
    public static readonly IReadOnlyList<(string Name, int Exp, string IconPath)> FoodTable = new[]
    {
        ("苹果", 25, "Icon/Item/item苹果"),
        ("榴莲", 50, "Icon/Item/item榴莲"),
        ("橙子", 25, "Icon/Item/item橙子"),
        ("可乐", 40, "Icon/Item/item可乐"),
        ("咖啡", 60, "Icon/Item/item咖啡"),
    };

    /// <summary>
    /// Experience to go from level <paramref name="lv"/> to the next: 100 × 2^(lv − 1), so 100, 200,
    /// 400, ... There is no level cap; needs beyond the 32-bit range stay at its maximum.
    /// </summary>
    public static int GetMaxExp(int lv)
    {
        var need = 100.0 * Math.Pow(2, lv - 1);
        return need >= int.MaxValue ? int.MaxValue : (int)need;
    }

    /// <summary>
    /// Adds experience and takes every level it pays for; the rest carries over. Afterwards
    /// <see cref="HeroData.MaxExp"/> is the need of the current level, even when nothing was gained.
    /// </summary>
    public static HeroData AddExp(HeroData hd, int exp)
    {
        ArgumentNullException.ThrowIfNull(hd);
        hd.CurExp = (int)Math.Clamp((long)hd.CurExp + exp, int.MinValue, int.MaxValue);
        while (true)
        {
            hd.MaxExp = GetMaxExp(hd.Lv);
            if (hd.CurExp < hd.MaxExp) break;
            hd.CurExp -= hd.MaxExp;
            hd.Lv++;
        }
        return hd;
    }

    /// <summary>
    /// The level record of a hero, created (level 1, 0/100) the first time it is asked for. Creating
    /// the record, or the list itself when an old profile lacks it, saves the profile at once.
    /// </summary>
    public static HeroData FindHeroData(PlayerData player, HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return FindHeroData(player, hero.HeroName);
    }

    /// <inheritdoc cref="FindHeroData(PlayerData, HeroModel)"/>
    public static HeroData FindHeroData(PlayerData player, string heroName)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.heroDataList == null)
        {
            player.heroDataList = new List<HeroData>();
            PlayerComm.UpdatePlayer(player);
        }
        var hd = player.heroDataList.Find(h => h.HeroCode == heroName);
        if (hd != null) return hd;
        hd = new HeroData { HeroCode = heroName, Lv = 1, CurExp = 0, MaxExp = 100 };
        player.heroDataList.Add(hd);
        PlayerComm.UpdatePlayer(player);
        return hd;
    }

    public static int GetFoodExp(string itemName)
    {
        foreach (var f in FoodTable)
            if (f.Name == itemName) return f.Exp;
        return 0;
    }

    public static string GetFoodIconPath(string itemName)
    {
        foreach (var f in FoodTable)
            if (f.Name == itemName) return f.IconPath;
        return "";
    }

    /// <summary>One piece of the named item, as the screens show it.</summary>
    public static PlayerItemInfo GetPlayerItemInfo(string itemName) => new()
    {
        itemName = itemName,
        itemCount = 1,
        itemType = FoodType,
        foodExp = GetFoodExp(itemName),
        iconImagePath = GetFoodIconPath(itemName),
    };

    /// <summary>A bag entry with its experience and icon.</summary>
    public static PlayerItemInfo GetPlayerItemInfo(PlayerItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new PlayerItemInfo
        {
            itemName = item.itemName,
            itemCount = item.itemCount,
            itemType = item.itemType,
            foodExp = GetFoodExp(item.itemName),
            iconImagePath = GetFoodIconPath(item.itemName),
        };
    }
}
