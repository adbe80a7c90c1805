/*
 * Holds the figure designs as a fixed table and finds one from a loose key. Find cuts a path down
 * to its last part, then tries that as a design name, as an alias, and as a name behind "Hero_",
 * in that order, and gives null if all three fail. All is the source of the designs; ByName
 * indexes it by Name, and Aliases leads other spellings to those names. The tables are filled
 * once, when the class is first used, and the code here only reads them afterwards. Names must
 * therefore agree exactly between All and Aliases.
 */
namespace HeroLadder.Desktop.Art;

/// <summary>
/// Every unit figure of the game, by name: heroes by their hero name, summons, buildings and
/// crowd figures by the name their class gives them. Prefab paths and class names resolve too,
/// so "Prefabs/Hero/Hero_BaiMao", "Hero_BaiMao" and "白毛" all give the same figure.
/// </summary>
public static class FigureCatalog
{
    /// <summary>
    /// Shorthand that keeps the long colour table readable. Being a method and not a field, it can
    /// be called while All is being filled, wherever it stands in the class.
    /// </summary>
    private static Rgba H(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// Each Name must be unique, because ByName is built from this list and a repeated name makes
    /// that step throw, after which the class cannot be used at all. An entry sets just what sets
    /// its figure apart; whatever it omits keeps the default of FigureDesign, so the bear 棕熊 gives
    /// only a plan, two colours and a size. Some choices also steer movement in FigureAnimations:
    /// Weapon selects the attack poses and the resting arm, a Shield offhand raises the back arm,
    /// and Wings, set for 小仙女, adds a hover of 10. Where WorldSize is given it runs from 1.1 for 硕鼠
    /// to 3.2 for 城堡.
    /// </summary>
    public static readonly IReadOnlyList<FigureDesign> All =
    [
        new() { Name = "白石像", Head = HeadKind.Stone, Skin = H("#d9dee6"), Tunic = H("#b9c3cf"), Trim = H("#7fd3ff"), Legs = H("#aab4c0"), Boots = H("#8792a0"),
            Hair = HairStyle.None, Weapon = WeaponKind.Fists, Width = 1.22f, Height = 1.05f, ShoulderSpikes = true, EyeColor = H("#35b6ff"), GlowingEyes = true, WorldSize = 1.9f },
        new() { Name = "白发弓手", Skin = H("#f6d3b3"), Tunic = H("#5ca66b"), Trim = H("#d8c27a"), Legs = H("#5a4a3b"), Hair = HairStyle.Long, HairColor = H("#f1f3f7"),
            Weapon = WeaponKind.Bow, Cape = H("#3f7a4c"), EyeColor = H("#3a7bd5") },
        new() { Name = "红帽海盗", Skin = H("#e9b98f"), Tunic = H("#f1efe8"), Trim = H("#2d3a6e"), Legs = H("#2f3b66"), Hat = HatKind.Bandana, HatColor = H("#d8352a"), HatAccent = H("#fbe9d0"),
            Hair = HairStyle.None, Beard = BeardKind.Short, HairColor = H("#5a3420"), Weapon = WeaponKind.Cutlass, Offhand = OffhandKind.Barrel, OffhandColor = H("#9b6533"), Face = FaceKind.Fierce, Width = 1.1f },
        new() { Name = "食尸鬼", Head = HeadKind.Ghoul, Skin = H("#9db37a"), Tunic = H("#6b5a4a"), Trim = H("#a48d5a"), Legs = H("#55483c"), Boots = H("#7f9862"),
            Hair = HairStyle.None, Weapon = WeaponKind.Claws, EyeColor = H("#ffd23c"), GlowingEyes = true },
        new() { Name = "黑熊", Head = HeadKind.Bear, Skin = H("#3b3238"), Tunic = H("#6a2f2f"), Trim = H("#c89b5c"), Legs = H("#2e272c"), Boots = H("#241d22"),
            Hair = HairStyle.None, Weapon = WeaponKind.Axe, WeaponColor = H("#b8c0c8"), EyeColor = H("#ff5a3c"), GlowingEyes = true, Width = 1.15f },
        new() { Name = "印第安", Skin = H("#c98a5e"), Tunic = H("#b8743c"), Trim = H("#2fb5a8"), Legs = H("#7a4a2a"), Hair = HairStyle.Braids, HairColor = H("#1f1a1a"),
            Hat = HatKind.FeatherBand, HatColor = H("#c2402f"), HatAccent = H("#f4f0e4"), Weapon = WeaponKind.Axe, WeaponColor = H("#9aa3ad") },
        new() { Name = "蒙面刺客", Skin = H("#e8c4a2"), Tunic = H("#3a2f58"), Trim = H("#b02e4c"), Legs = H("#2b2440"), Boots = H("#1d1830"), Hat = HatKind.Hood, HatColor = H("#2d2546"),
            HatAccent = H("#b02e4c"), Hair = HairStyle.None, Face = FaceKind.ClothMask, Weapon = WeaponKind.Dagger, Offhand = OffhandKind.Dagger, Cape = H("#251e3b"), EyeColor = H("#c23a5a") },
        new() { Name = "黄帽子矿工", Skin = H("#f0c49c"), Tunic = H("#6e8ca8"), Trim = H("#8a5a32"), Legs = H("#4b5d70"), Hat = HatKind.HardHat, HatColor = H("#f4c430"),
            Beard = BeardKind.Short, HairColor = H("#8b5a3c"), Hair = HairStyle.None, Weapon = WeaponKind.Pickaxe, WeaponColor = H("#9aa3ad"), Width = 1.08f },
        new() { Name = "蓝帽子矿工", Skin = H("#eebd93"), Tunic = H("#c7823a"), Trim = H("#5b3b22"), Legs = H("#6d5034"), Hat = HatKind.HardHat, HatColor = H("#3b82d6"),
            Hair = HairStyle.None, Beard = BeardKind.None, Weapon = WeaponKind.Shovel, WeaponColor = H("#a8b0b8"), Offhand = OffhandKind.Lantern },
        new() { Name = "黄毛", Skin = H("#f3cba6"), Tunic = H("#2b2b30"), Trim = H("#e04a3a"), Legs = H("#3d5a8a"), Boots = H("#ececec"), Hair = HairStyle.Spiky, HairColor = H("#ffd335"),
            Weapon = WeaponKind.Club, WeaponColor = H("#c8a06a"), Face = FaceKind.Fierce },
        new() { Name = "面具人", Skin = H("#b57a52"), Tunic = H("#7a5236"), Trim = H("#d1a94c"), Legs = H("#5a3c28"), Hair = HairStyle.Long, HairColor = H("#2a2020"),
            Hat = HatKind.Headdress, HatColor = H("#d9473c"), HatAccent = H("#f0e0b0"), Face = FaceKind.TribalMask, EyeColor = H("#ffcf40"), Weapon = WeaponKind.Javelin, Width = 1.1f },
        new() { Name = "船长", Skin = H("#efc39b"), Tunic = H("#1f3f7a"), Trim = H("#e3b341"), Legs = H("#e8e2d4"), Boots = H("#2a1d17"), Hat = HatKind.Tricorn, HatColor = H("#1b1b24"),
            HatAccent = H("#e3b341"), Hair = HairStyle.Long, HairColor = H("#3a2418"), Beard = BeardKind.Short, Weapon = WeaponKind.Sword, Cape = H("#8a1f2a") },
        new() { Name = "白角牛", Head = HeadKind.Bull, Skin = H("#9a6a45"), Tunic = H("#3c6a4a"), Trim = H("#e6d3a3"), Legs = H("#7d5537"), Boots = H("#4a3020"), Hair = HairStyle.None,
            HatAccent = H("#f6f2e6"), Weapon = WeaponKind.Hammer, WeaponColor = H("#8c939c"), Width = 1.2f, Height = 1.05f, WorldSize = 1.9f },
        new() { Name = "大法师", Skin = H("#f1ccaa"), Tunic = H("#3d4fb8"), Trim = H("#f0c850"), Legs = H("#2f3c8c"), Hat = HatKind.Wizard, HatColor = H("#34449e"), HatAccent = H("#f7d65a"),
            Hair = HairStyle.Long, HairColor = H("#eef0f4"), Beard = BeardKind.Long, Weapon = WeaponKind.Staff, Magic = H("#6fe8ff"), Cape = H("#2a3580") },
        new() { Name = "黄骷髅", Head = HeadKind.Skull, Skin = H("#ead68a"), Tunic = H("#3a2c4a"), Trim = H("#9a7bd0"), Legs = H("#d9c57a"), Boots = H("#3a2c4a"), Hair = HairStyle.None,
            Hat = HatKind.Crown, HatColor = H("#f2c230"), HatAccent = H("#d8304a"), EyeColor = H("#b26bff"), Weapon = WeaponKind.Sword, WeaponColor = H("#b9a7e0"), Cape = H("#4b2a6a") },
        new() { Name = "木乃伊", Head = HeadKind.Mummy, Skin = H("#e6dcc0"), Tunic = H("#e0d4b4"), Trim = H("#e0b23c"), Legs = H("#d8ccac"), Boots = H("#c8bb98"), Hair = HairStyle.None,
            Hat = HatKind.Pharaoh, HatColor = H("#2b5fb0"), HatAccent = H("#f0c040"), EyeColor = H("#48ff9a"), GlowingEyes = true, Weapon = WeaponKind.Staff, Magic = H("#58f0a0") },
        new() { Name = "木乃伊_棕", Head = HeadKind.Mummy, Skin = H("#b99a74"), Tunic = H("#a88a66"), Trim = H("#6b4c34"), Legs = H("#a08262"), Boots = H("#7a5e44"), Hair = HairStyle.None,
            EyeColor = H("#ff8a3c"), GlowingEyes = true, Weapon = WeaponKind.Club, WeaponColor = H("#8a8078"), Hat = HatKind.Helmet, HatColor = H("#7a6a58"), Width = 1.28f, Height = 0.95f },
        new() { Name = "木乃伊_绿", Head = HeadKind.Mummy, Skin = H("#a8c79a"), Tunic = H("#94b888"), Trim = H("#4f7a46"), Legs = H("#8fae82"), Boots = H("#6a8a5e"),
            EyeColor = H("#d6ff4a"), GlowingEyes = true, Weapon = WeaponKind.Claws, Cape = H("#4f6a3a"), Hair = HairStyle.Long, HairColor = H("#3f5a30"), Width = 0.9f, Height = 1.1f },
        new() { Name = "角斗士", Skin = H("#e2ae82"), Tunic = H("#b33a2e"), Trim = H("#d9a441"), Legs = H("#c88d5a"), Boots = H("#6a4026"), Hat = HatKind.CrestHelmet, HatColor = H("#c9953f"),
            HatAccent = H("#d8302a"), Hair = HairStyle.None, Weapon = WeaponKind.Spear, Offhand = OffhandKind.Shield, OffhandColor = H("#c9953f"), Width = 1.12f },
        new() { Name = "白毛", Skin = H("#f7dcc4"), Tunic = H("#2c3e6e"), Trim = H("#9fd8ff"), Legs = H("#232f52"), Hat = HatKind.BunnyHood, HatColor = H("#eef2f8"), HatAccent = H("#9fd8ff"),
            Hair = HairStyle.Short, HairColor = H("#f4f6fa"), Weapon = WeaponKind.Knives, WeaponColor = H("#bfe6ff"), Magic = H("#6a5acd"), EyeColor = H("#5b4bc4") },
        new() { Name = "羽毛印第安", Skin = H("#c58a62"), Tunic = H("#d3a15a"), Trim = H("#3c9c8c"), Legs = H("#8a5a36"), Hair = HairStyle.Long, HairColor = H("#201818"),
            Hat = HatKind.Headdress, HatColor = H("#2f8fd0"), HatAccent = H("#fbf4e2"), Weapon = WeaponKind.Bow },
        new() { Name = "小红帽", Skin = H("#f8d8bd"), Tunic = H("#f3f0ea"), Trim = H("#c9302c"), Legs = H("#6b4a3a"), Hat = HatKind.Hood, HatColor = H("#d32f2f"), HatAccent = H("#ffd0d0"),
            Hair = HairStyle.Short, HairColor = H("#b5652d"), Weapon = WeaponKind.Wand, Magic = H("#ff8a3c"), Offhand = OffhandKind.Teddy, OffhandColor = H("#a0683a"), Cape = H("#c62828"), Height = 0.95f },

        // Summons.
        // the betting game's dealer on the main menu: a croupier in a pale ghost mask and a dark suit
        new() { Name = "鬼面具", Skin = H("#ecebf2"), Tunic = H("#1e1a2e"), Trim = H("#d8b45a"), Legs = H("#15121f"), Boots = H("#0c0a12"), Hat = HatKind.Tricorn,
            HatColor = H("#14111d"), HatAccent = H("#c8333f"), Hair = HairStyle.Long, HairColor = H("#2b2238"), Face = FaceKind.TribalMask, EyeColor = H("#ff4a5a"),
            GlowingEyes = true, Weapon = WeaponKind.Wand, Magic = H("#ffd86a"), Offhand = OffhandKind.Book, OffhandColor = H("#7a1f2a"), Cape = H("#5a1420") },
        new() { Name = "棕熊", Plan = BodyPlan.Bear, Skin = H("#8a5a36"), Trim = H("#d8b48a"), WorldSize = 1.8f },
        new() { Name = "硕鼠", Plan = BodyPlan.Rat, Skin = H("#8d8a92"), WorldSize = 1.1f },
        new() { Name = "乌龟", Plan = BodyPlan.Turtle, Skin = H("#8cc46a"), Tunic = H("#4f8a3a"), Trim = H("#d9c78a"), WorldSize = 1.5f },
        new() { Name = "螃蟹", Plan = BodyPlan.Crab, Tunic = H("#e0553a"), WorldSize = 1.5f },
        new() { Name = "小仙女", Skin = H("#fbe0cf"), Tunic = H("#f49ac8"), Trim = H("#fff2a8"), Legs = H("#f7c2dc"), Boots = H("#e87bb0"), Hair = HairStyle.Long, HairColor = H("#ffe37a"),
            Hat = HatKind.Crown, HatColor = H("#fff0a0"), HatAccent = H("#ff7ab8"), Weapon = WeaponKind.Wand, Magic = H("#b3f0ff"), Wings = true, Width = 0.9f, Height = 0.85f, WorldSize = 1.4f },

        // Match units and buildings.
        new() { Name = "巨人", Head = HeadKind.Human, Skin = H("#c9a07a"), Tunic = H("#5d6b7a"), Trim = H("#c0c8d0"), Legs = H("#4a5560"), Boots = H("#2e353c"), Hat = HatKind.Helmet,
            HatColor = H("#8d98a4"), Hair = HairStyle.None, Beard = BeardKind.Short, HairColor = H("#7a4a2a"), Weapon = WeaponKind.Club, WeaponColor = H("#7a5534"),
            Face = FaceKind.Fierce, Width = 1.35f, Height = 1.15f, WorldSize = 2.4f },
        // the left side's giant: hewn from grey stone, with a rock for a club
        new() { Name = "石巨人", Head = HeadKind.Stone, Skin = H("#9aa08c"), Tunic = H("#6f7a5c"), Trim = H("#8fb070"), Legs = H("#5e6650"), Boots = H("#44493a"),
            Hat = HatKind.None, Hair = HairStyle.None, Beard = BeardKind.None, HairColor = H("#6f7a5c"), Weapon = WeaponKind.Hammer, WeaponColor = H("#8a8478"),
            Face = FaceKind.Fierce, Width = 1.4f, Height = 1.15f, WorldSize = 2.4f },
        new() { Name = "士兵", Skin = H("#e9c19c"), Tunic = H("#7c838c"), Trim = H("#b9bfc6"), Legs = H("#5b6168"), Boots = H("#3a3f45"), Hat = HatKind.Helmet, HatColor = H("#9aa2ab"),
            Hair = HairStyle.None, Weapon = WeaponKind.Spear, Offhand = OffhandKind.Shield, OffhandColor = H("#8a9099"), WorldSize = 1.5f },
        new() { Name = "观众", Skin = H("#f0c8a4"), Tunic = H("#5aa0d8"), Trim = H("#f2f2f2"), Legs = H("#3a4a6a"), Hat = HatKind.None,
            Hair = HairStyle.Braids, HairColor = H("#c0502a"), HatAccent = H("#ffd24a"), Offhand = OffhandKind.Book, OffhandColor = H("#b0402a"), Width = 1.12f, Height = 0.9f, WorldSize = 1.4f },
        new() { Name = "城堡", Plan = BodyPlan.Castle, Skin = H("#b8b2a6"), HatColor = H("#b5402f"), Tunic = H("#3a7bd5"), WorldSize = 3.2f },
        new() { Name = "基地", Plan = BodyPlan.Base, Skin = H("#9b6b3f"), Tunic = H("#c8a060"), Trim = H("#d8352a"), WorldSize = 2.6f },
        new() { Name = "墓碑", Plan = BodyPlan.Tombstone, Skin = H("#9aa0a8"), Magic = H("#8dff7a"), WorldSize = 1.3f },
    ];

    /// <summary>
    /// Leads class names and alternative names to a Name in All. Several keys may share one figure,
    /// as "Hero_SmaillAC" and "Hero_SmallAC" both give 白发弓手, so spellings that callers use must
    /// stay even when they look like slips. Each value has to be a Name and not another alias,
    /// because Find follows one step only. Renaming a design means changing the values here too. A
    /// key written twice raises no error with this index syntax: the later line quietly replaces
    /// the earlier one.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new()
    {
        ["Hero_BaiShiXiang"] = "白石像",
        ["Hero_GuiMianJu"] = "鬼面具",
        ["Hero_SmaillAC"] = "白发弓手",
        ["Hero_SmallAC"] = "白发弓手",
        ["Hero_HaiDao_Hong"] = "红帽海盗",
        ["Hero_ShiShiGui"] = "食尸鬼",
        ["Hero_黑熊"] = "黑熊",
        ["Hero_HeiXiong"] = "黑熊",
        ["Hero_印第安"] = "印第安",
        ["Hero_YinDiAn"] = "印第安",
        ["Hero_蒙面刺客"] = "蒙面刺客",
        ["Hero_MengMianCiKe"] = "蒙面刺客",
        ["Hero_金帽子矿工"] = "黄帽子矿工",
        ["Hero_JinMaoZiKuangGong"] = "黄帽子矿工",
        ["金帽子矿工"] = "黄帽子矿工",
        ["Hero_蓝帽子矿工"] = "蓝帽子矿工",
        ["Hero_LanMaoZiKuangGong"] = "蓝帽子矿工",
        ["Hero_黄毛"] = "黄毛",
        ["Hero_HuangMao"] = "黄毛",
        ["Hero_面具人"] = "面具人",
        ["Hero_MianJuRen"] = "面具人",
        ["Hero_船长"] = "船长",
        ["Hero_ChuanZhang"] = "船长",
        ["Hero_白角牛"] = "白角牛",
        ["Hero_BaiJiaoNiu"] = "白角牛",
        ["Hero_DaFaShi"] = "大法师",
        ["Hero_HuangKuLou"] = "黄骷髅",
        ["Hero_HuangKuLuo"] = "黄骷髅",
        ["Hero_MuNaiYi_2"] = "木乃伊",
        ["Hero_MuNaiYi"] = "木乃伊",
        ["Hero_木乃伊_棕"] = "木乃伊_棕",
        ["Hero_木乃伊_绿"] = "木乃伊_绿",
        ["Hero_JDS"] = "角斗士",
        ["Hero_JueDouShi"] = "角斗士",
        ["Hero_BaiMao"] = "白毛",
        ["Hero_YuMao"] = "羽毛印第安",
        ["Hero_小红帽"] = "小红帽",
        ["Hero_XiaoHongMao"] = "小红帽",
        ["Hero_ZongXiong"] = "棕熊",
        ["Hero_LaoShu"] = "硕鼠",
        ["Hero_XiaoXianNv"] = "小仙女",
        ["Hero_Tower"] = "巨人",
        ["Hero_P1Tower"] = "石巨人",
        ["Hero_P2Tower"] = "巨人",
        ["Hero_JiDi"] = "基地",
        ["Hero_ShiBing"] = "士兵",
        ["Hero_灰色士兵"] = "士兵",
        ["Hero_城堡"] = "城堡",
        ["Hero_GuanZhong"] = "观众",
        ["Hero_MonsterA"] = "硕鼠",
        ["Hero_BaseHero1"] = "木乃伊_棕",
        ["Hero_Entity"] = "观众",
        ["老鼠"] = "硕鼠",
        ["小熊"] = "棕熊",
        ["螃蟹_厚血"] = "螃蟹",
        ["恶臭墓碑"] = "墓碑",
    };

    /// <summary>
    /// Must stay below All. Static fields are filled in the order they are written, so placed above
    /// it this line would read All while it is still null and throw. ToDictionary also throws on a
    /// repeated Name, which turns a copied entry with an unchanged name into a failure at first use
    /// instead of a figure that silently hides another. Lookup is exact and case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, FigureDesign> ByName = All.ToDictionary(f => f.Name);

    /// <summary>
    /// The figure for a name, a class name or a path ending in one ("Prefabs/Hero/Hero_BaiMao",
    /// "Figure/白毛"); null when nothing matches.
    /// </summary>
    public static FigureDesign? Find(string key)
    {
        // Works on a copy of the variable, so key keeps the full text while name is cut down. The
        // key must not be null, as the search for a slash would throw; an unknown key is an
        // ordinary case and ends in null.
        string name = key;
        // Searches from the end, so the depth of the path does not matter. In
        // "Prefabs/Hero/Hero_BaiMao" the last slash is at index 12. Without a slash the result is
        // -1 and the whole key is taken as the name. Only the forward slash counts as a separator.
        int slash = name.LastIndexOf('/');
        if (slash >= 0)
        {
            // Starts one past the slash to leave it out: with the slash at 12, the slice from 13
            // is "Hero_BaiMao". A key that ends in a slash leaves an empty name, which matches
            // nothing below and gives null.
            name = name[(slash + 1)..];
        }
        // Real names come first, so "Figure/白毛" is settled here once it has been cut to 白毛. It
        // also means that an alias key equal to some Name would never be reached; the current
        // alias keys do not clash with any Name.
        if (ByName.TryGetValue(name, out var design))
        {
            return design;
        }
        // Catches names that cannot be worked out from the text, such as "Hero_BaiMao" for 白毛 or
        // 老鼠 for 硕鼠. It runs before the prefix rule, so an alias can send a "Hero_" name to a
        // different figure than the text after the prefix would suggest.
        if (Aliases.TryGetValue(name, out var alias))
        {
            // Indexes directly instead of using TryGetValue, so an alias whose value is missing
            // from All throws KeyNotFoundException here rather than passing for an unknown figure.
            // The error appears only when that alias is first looked up, not at start-up, so check
            // new values against the names in All.
            return ByName[alias];
        }
        // Lets a design be found as "Hero_" plus its own Name without an alias entry: "Hero_乌龟" is
        // not in Aliases, and dropping the five characters of the prefix leaves 乌龟, which is in
        // All. The 5 has to match the length of the prefix. The shortened text is compared with
        // names only, not with aliases, so "Hero_老鼠" is not found although 老鼠 is. Ordinal
        // comparison keeps the test independent of the language settings of the machine.
        if (name.StartsWith("Hero_", StringComparison.Ordinal) && ByName.TryGetValue(name[5..], out design))
        {
            return design;
        }
        // Reached when the name, the alias and the prefix rule have all failed. No substitute
        // figure is chosen here, so the caller has to handle null.
        return null;
    }
}
