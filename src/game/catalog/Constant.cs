namespace HeroLadder.Game.Catalog;

/// <summary>Flags and texts shared by every scene (the fight flag belongs to the thread running the fight).</summary>
public static class Constant
{
    /// <summary>Heroes act only while this is set; the layout phase and the menus clear it.</summary>
    // Kept per thread, as the fight it describes; stored inverted so a fresh thread starts with heroes acting.
    [ThreadStatic] private static bool _fightPaused;
    public static bool isFightStart { get => !_fightPaused; set => _fightPaused = !value; }

    /// <summary>The platform build; fixed per build.</summary>
    public static AppType appType = AppType.Android;

    /// <summary>Preference key the current profile lives under ("PCPlayerData" or "AppPlayerData").</summary>
    public static string ProfileKey = "";

    /// <summary>The campaign being played; per thread, since a replay's check fights a campaign stage beside the window's.</summary>
    public static string ZhanYi_CurMapName { get => _curMapName ?? ""; set => _curMapName = value; }
    [ThreadStatic] private static string? _curMapName;
    public static string ZhanYi_CurDifficulty = "";
    public static int ZhanYi_CurBtnLvIndex;

    private static readonly int[] FireDamage = { 100, 200, 360 };
    private static readonly int[] FireCooldown = { 14, 12, 10 };

    /// <summary>
    /// Localised level text of the card "火焰冲击" (the only card with one); the empty text for any
    /// other card, language or a level outside 1..3.
    /// </summary>
    public static string GetSkillInfo(string language, string skillName, int lv)
    {
        if (skillName != "火焰冲击" || lv < 1 || lv > 3) return "";
        int damage = FireDamage[lv - 1], cd = FireCooldown[lv - 1];
        return language switch
        {
            "CN" => $"伤害:{damage}\r\n冷却:{cd}秒\r\n描述:对目标位置发射一团火球,对经过的敌人造成魔法伤害",
            "EN" => $"Damage:{damage}\r\nCooldown:{cd}s\r\nDescription:Launches a fireball at the target position, dealing magic damage to every enemy it passes",
            _ => "",
        };
    }
}
