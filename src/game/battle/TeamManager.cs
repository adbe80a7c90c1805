using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The two sides of the current battle, keyed by the unit's scene object, in registration order.
/// A side is the object's tag, "P1" or "P2"; any other tag belongs to no side. Dead units stay
/// registered until <see cref="ClearMap"/>; every "live" query filters them.
/// </summary>
public static class TeamManager
{
    [ThreadStatic] private static OrderedDictionary<GameObject, HeroBase>? _teamP1HeroMap;
    public static OrderedDictionary<GameObject, HeroBase> teamP1HeroMap => _teamP1HeroMap ??= new OrderedDictionary<GameObject, HeroBase>();
    [ThreadStatic] private static OrderedDictionary<GameObject, HeroBase>? _teamP2HeroMap;
    public static OrderedDictionary<GameObject, HeroBase> teamP2HeroMap => _teamP2HeroMap ??= new OrderedDictionary<GameObject, HeroBase>();
    [ThreadStatic] private static OrderedDictionary<TalentName, HeroTalent>? _p1HeroTalentMap;
    public static OrderedDictionary<TalentName, HeroTalent> p1HeroTalentMap => _p1HeroTalentMap ??= new OrderedDictionary<TalentName, HeroTalent>();
    [ThreadStatic] private static OrderedDictionary<TalentName, HeroTalent>? _p2HeroTalentMap;
    public static OrderedDictionary<TalentName, HeroTalent> p2HeroTalentMap => _p2HeroTalentMap ??= new OrderedDictionary<TalentName, HeroTalent>();

    static TeamManager() => Engine.Resetting += ClearMap;

    // PERF: the nearest-enemy search asks a grid per side; a change of the registry rebuilds it.
    // Changes made straight on the public maps are seen by their count.
    [ThreadStatic] private static int _version;
    [ThreadStatic] private static TeamUnitIndex? _p1Index, _p2Index;

    /// <summary>The grid of the side <paramref name="map"/> is, when it can answer for it.</summary>
    internal static TeamUnitIndex? IndexOf(OrderedDictionary<GameObject, HeroBase> map)
    {
        TeamUnitIndex index;
        if (map == teamP1HeroMap) index = _p1Index ??= new TeamUnitIndex(map);
        else if (map == teamP2HeroMap) index = _p2Index ??= new TeamUnitIndex(map);
        else return null;
        return index.Ready(_version) ? index : null;
    }

    public static void ClearMap()
    {
        _version++;
        teamP1HeroMap.Clear();
        teamP2HeroMap.Clear();
        p1HeroTalentMap.Clear();
        p2HeroTalentMap.Clear();
    }

    private static OrderedDictionary<GameObject, HeroBase>? MapOf(string tag) => tag switch
    {
        "P1" => teamP1HeroMap,
        "P2" => teamP2HeroMap,
        _ => null,
    };

    public static void AddHeroToTeam(GameObject heroObject, HeroBase heroBase, string teamTag)
    {
        _version++;
        MapOf(teamTag)?.TryAdd(heroObject, heroBase);
    }

    /// <summary>Moves the object to the side its tag now names, with its own component.</summary>
    public static void SwitchTeam(GameObject heroObject)
    {
        var (to, from) = heroObject.Tag switch
        {
            "P1" => (teamP1HeroMap, teamP2HeroMap),
            "P2" => (teamP2HeroMap, teamP1HeroMap),
            _ => (null, null),
        };
        if (to == null || from == null) return;
        _version++;
        from.Remove(heroObject);
        if (!to.ContainsKey(heroObject) && heroObject.GetComponent<HeroBase>() is { } own) to.Add(heroObject, own);
    }

    /// <summary>Moves the object toward <paramref name="newTeamTag"/>, keeping the unit already registered for it. The tag is the caller's to set.</summary>
    public static void SwitchTeam(GameObject heroObject, string newTeamTag)
    {
        var (to, from) = newTeamTag switch
        {
            "P1" => (teamP1HeroMap, teamP2HeroMap),
            "P2" => (teamP2HeroMap, teamP1HeroMap),
            _ => (null, null),
        };
        if (to == null || from == null) return;
        HeroBase? hero = GetHeroBase(heroObject) ?? heroObject.GetComponent<HeroBase>();
        _version++;
        from.Remove(heroObject);
        if (hero != null) to.TryAdd(heroObject, hero);
    }

    public static OrderedDictionary<GameObject, HeroBase>? GetMyTeam(GameObject obj) => MapOf(obj.Tag);

    public static OrderedDictionary<GameObject, HeroBase>? GetOpponentTeam(GameObject obj) => obj.Tag switch
    {
        "P1" => teamP2HeroMap,
        "P2" => teamP1HeroMap,
        _ => null,
    };

    /// <summary>The registered unit of the object; none for a missing (or destroyed) object or an unregistered one.</summary>
    public static HeroBase? GetHeroBase(GameObject? heroObject)
    {
        if (!heroObject.IsAlive()) return null;
        if (teamP1HeroMap.TryGetValue(heroObject!, out var h)) return h;
        return teamP2HeroMap.TryGetValue(heroObject!, out h) ? h : null;
    }

    /// <summary>Opponents that may be fired at: alive and not invincible (stealthed ones included).</summary>
    public static List<GameObject> getCanFireOppoList(GameObject obj)
    {
        var list = new List<GameObject>();
        var map = GetOpponentTeam(obj);
        if (map == null) return list;
        foreach (var (o, h) in map)
            if (h.isLive && !h.isInvincible) list.Add(o);
        return list;
    }

    public static List<GameObject> getLiveOppoList(GameObject obj) => LiveOf(GetOpponentTeam(obj));

    /// <summary>Living units of the object's own side, itself included.</summary>
    public static List<GameObject> getLiveMyTeamtList(GameObject obj) => LiveOf(GetMyTeam(obj));

    public static List<GameObject> getP1LiveList() => LiveOf(teamP1HeroMap);
    public static List<GameObject> getP2LiveList() => LiveOf(teamP2HeroMap);

    public static bool isTeamP1AllDie() => !AnyLive(teamP1HeroMap);
    public static bool isTeamP2AllDie() => !AnyLive(teamP2HeroMap);

    internal static int CountLive(OrderedDictionary<GameObject, HeroBase>? map)
    {
        int n = 0;
        if (map != null)
            foreach (var (_, h) in map)
                if (h.isLive) n++;
        return n;
    }

    // PERF: where each side's last found living unit stood; the end-of-fight checks run every step and the
    // first registered units are often the first to fall
    [ThreadStatic] private static int _p1Living, _p2Living;

    private static bool AnyLive(OrderedDictionary<GameObject, HeroBase> map)
    {
        bool first = map == teamP1HeroMap;
        int hint = first ? _p1Living : _p2Living;
        if (hint < map.Count && map.GetAt(hint).Value.isLive) return true;
        for (int i = 0; i < map.Count; i++)
        {
            if (!map.GetAt(i).Value.isLive) continue;
            if (first) _p1Living = i; else _p2Living = i;
            return true;
        }
        return false;
    }

    private static List<GameObject> LiveOf(OrderedDictionary<GameObject, HeroBase>? map)
    {
        var list = new List<GameObject>();
        if (map == null) return list;
        foreach (var (o, h) in map)
            if (h.isLive) list.Add(o);
        return list;
    }

    public static OrderedDictionary<TalentName, HeroTalent>? GetTeamTalent(string teamTag) => teamTag switch
    {
        "P1" => p1HeroTalentMap,
        "P2" => p2HeroTalentMap,
        _ => null,
    };

    /// <summary>Registers a side talent once per name; a second registration is ignored.</summary>
    public static void AddHeroTalent(string teamTag, HeroTalent heroTalent) =>
        GetTeamTalent(teamTag)?.TryAdd(heroTalent.talentName, heroTalent);
}
