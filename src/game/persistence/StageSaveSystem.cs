using System.Text;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The round layouts (default hero points and enemies of each round). They are rewritten to the
/// stage file from the built-in table every time the game state is created and then read back from
/// it, so the file always holds the built-in content and editing it between runs changes nothing.
/// </summary>
public static class StageSaveSystem
{
    public static string fileName = "stages2.txt";

    public const string FirstStageInfoName = "第一关";

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, fileName);

    /// <summary>Enemies of rounds 1..10: hero, its one card and the card level.</summary>
    private static readonly (string Hero, string Card, int Lv)[][] BuiltInEnemies =
    {
        new[] { ("角斗士", "野蛮冲撞", 1) },
        new[] { ("大法师", "召唤动物", 1), ("角斗士", "战神盾牌", 1) },
        new[] { ("大法师", "冰封立场", 1), ("角斗士", "战神盾牌", 1), ("黄骷髅", "传送", 1) },
        new[] { ("木乃伊", "毒爆喷射", 1), ("白石像", "野蛮冲撞", 1), ("角斗士", "战神盾牌", 1), ("黄骷髅", "传送", 1) },
        new[] { ("大法师", "冰封立场", 1), ("木乃伊", "召唤动物", 2), ("白石像", "野蛮冲撞", 1), ("角斗士", "战神盾牌", 1), ("白角牛", "治疗", 1) },
        new[] { ("大法师", "冰封立场", 1), ("木乃伊", "召唤动物", 3), ("白石像", "野蛮冲撞", 2), ("角斗士", "战神盾牌", 1), ("白角牛", "治疗", 3) },
        LateEnemies(),
        LateEnemies(),
        LateEnemies(),
        new[] { ("大法师", "冰封立场", 3), ("木乃伊", "召唤动物", 3), ("白石像", "野蛮冲撞", 3), ("角斗士", "战神盾牌", 3), ("白角牛", "治疗", 3) },
    };

    private static (string, string, int)[] LateEnemies() =>
        new[] { ("大法师", "冰封立场", 2), ("木乃伊", "召唤动物", 3), ("白石像", "野蛮冲撞", 2), ("角斗士", "战神盾牌", 3), ("白角牛", "治疗", 3) };

    /// <summary>Default points of the left side, hero slots 1..5.</summary>
    public static List<stageHeroPoint> initP1Point() => new()
    {
        new(-8f, 0f), new(-8f, 3f), new(-8f, -3f), new(-5.5f, 1.5f), new(-5.5f, -1.5f),
    };

    /// <summary>Default points of the right side, hero slots 1..5.</summary>
    public static List<stageHeroPoint> initP2Point() => new()
    {
        new(8f, 0f), new(8f, 3f), new(8f, -3f), new(5.5f, 1.5f), new(5.5f, -1.5f),
    };

    /// <summary>A stage enemy with one level-1 card.</summary>
    public static StageHero CreateBaseHero(string heroName, string cardName, bool isBoss) =>
        CreateBaseHero(heroName, cardName, isBoss, 1);

    /// <summary>A stage enemy with one card of the given level: level 0, position 0 (the default point).</summary>
    public static StageHero CreateBaseHero(string heroName, string cardName, bool isBoss, int cardLv) => new()
    {
        heroName = heroName,
        heroLv = 0,
        isBoss = isBoss,
        skillList = { new stageHeroSkill { CardName = cardName, CardLv = cardLv, isSuper = false } },
    };

    /// <summary>The built-in layouts: "第一关" with the ten rounds "1".."10", the last one the final battle.</summary>
    public static List<stageInfo> BuildStageInfos()
    {
        var info = new stageInfo { stageInfoName = FirstStageInfoName };
        for (var i = 0; i < BuiltInEnemies.Length; i++)
        {
            var s = new stage
            {
                stageName = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                p1PointList = initP1Point(),
                p2PointList = initP2Point(),
                isFinalBattle = i == BuiltInEnemies.Length - 1,
            };
            foreach (var (hero, card, lv) in BuiltInEnemies[i]) s.enemyList.Add(CreateBaseHero(hero, card, false, lv));
            info.stageList.Add(s);
        }
        return new List<stageInfo> { info };
    }

    /// <summary>The file's text: the JSON of the built-in layout list.</summary>
    public static string BuildFileText() => PlainJson.Serialize(BuildStageInfos());

    /// <summary>Writes the built-in layouts to the stage file, replacing it. False (logged) when it cannot be written.</summary>
    public static bool SaveData()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, BuildFileText());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"StageSaveSystem: cannot write {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The layouts in the stage file, or null when the file is missing or cannot be read (logged).</summary>
    public static List<stageInfo>? LoadData()
    {
        var path = FilePath;
        if (!File.Exists(path)) return null;
        try
        {
            var list = PlainJson.Deserialize<List<stageInfo>>(File.ReadAllText(path, Encoding.UTF8));
            if (list == null) Log.Error($"StageSaveSystem: {path} holds null, not a layout list");
            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlainJsonException)
        {
            Log.Error($"StageSaveSystem: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// What the game state does when it is created: write the file, read it back. Should either
    /// step fail (a read-only or full disk), the built-in layouts are used as they are, since they
    /// are exactly what the file would hold, and the fights keep their default points.
    /// </summary>
    public static List<stageInfo> LoadStages()
    {
        // A file that could not be rewritten may hold anything; only a fresh one is read back.
        var list = SaveData() ? LoadData() : null;
        if (list != null) return list;
        Log.Warning("StageSaveSystem: using the built-in layouts without the stage file");
        return BuildStageInfos();
    }
}
