using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Replay;

/// <summary>What of the profile a fight reads, as a replay keeps it, and the stand-in profile a replay is fought with.</summary>
public static class ReplayProfile
{
    /// <summary>The profile's upgraded cards in the file's order: 暗夜之刃, 野蛮冲撞, 嘲讽, 狙击箭.</summary>
    public static bool[] Upgrades(PlayerData? profile)
    {
        var s = profile?.superSkills;
        return [s?.has_Super_AnYeZhiRen ?? false, s?.has_Super_YeManChongZhuang ?? false, s?.has_Super_ChaoFeng ?? false, s?.has_Super_JuJiJian ?? false];
    }

    /// <summary>
    /// A fresh profile with the recorded name, upgrades and hero levels; the real one stays out of the re-fight's
    /// reach. Every hero the fight asks about has its level record, so nothing is created (and saved) on the way.
    /// </summary>
    public static PlayerData StandIn(string name, bool[] upgrades, IEnumerable<(string Hero, int Lv)>? levels = null)
    {
        var profile = PlayerComm.NewPlayerData();
        profile.name = name;
        profile.superSkills = new SuperSkill
        {
            has_Super_AnYeZhiRen = upgrades[0],
            has_Super_YeManChongZhuang = upgrades[1],
            has_Super_ChaoFeng = upgrades[2],
            has_Super_JuJiJian = upgrades[3],
        };
        profile.heroDataList = new List<HeroData>();
        foreach (var (hero, lv) in levels ?? [])
            if (profile.heroDataList.All(h => h.HeroCode != hero))
                profile.heroDataList.Add(new HeroData { HeroCode = hero, Lv = Math.Max(1, lv), MaxExp = HeroDataManage.GetMaxExp(Math.Max(1, lv)) });
        return profile;
    }
}
