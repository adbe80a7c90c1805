using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// Collects what happens in a running fight — every damage, heal, control, death and revive with
/// its time, source, target, amount and cause — for the "why" log and the fight timeline. At most
/// one log listens per world (thread); units call it only when one is attached, so a fight without
/// a log pays one field read per event. Attaching never changes the fight.
/// </summary>
public sealed class FightEventLog
{
    [ThreadStatic] private static FightEventLog? _current;

    /// <summary>The log the running fight reports to, or null.</summary>
    public static FightEventLog? Current => _current;

    // a reset world is a new fight: the old log must not collect its events
    static FightEventLog() => Engine.Resetting += () => _current = null;

    private readonly List<FightEvent> _events = new();
    private readonly List<FightUnit> _units = new();
    private readonly Dictionary<HeroBase, int> _unitIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FightCause, FightCauseInfo> _causes = new();
    private double _start;

    private FightEventLog(double start) => _start = start;

    public IReadOnlyList<FightEvent> Events => _events;
    public IReadOnlyList<FightUnit> Units => _units;

    /// <summary>The catalog heroes that took part, left side first, each side in its fielding order.</summary>
    public List<FightUnit> Heroes() =>
        _units.Where(u => u.IsHero).OrderBy(u => u.Side == "P2" ? 1 : 0).ThenBy(u => u.ObjectName, StringComparer.Ordinal).ToList();

    /// <summary>A hero's place among its side's heroes in <see cref="Heroes"/> (0-based), or -1 for any other unit.</summary>
    public int SlotOf(int unit)
    {
        if (unit < 0 || unit >= _units.Count || !_units[unit].IsHero) return -1;
        var u = _units[unit];
        return Heroes().Where(h => h.Side == u.Side).ToList().IndexOf(u);
    }

    /// <summary>Fight seconds from the log's start to the last event (0 when empty).</summary>
    public float Duration => _events.Count == 0 ? 0 : _events[^1].Time;

    /// <summary>Starts a log on this world's fight, replacing any attached one; its clock starts now.</summary>
    public static FightEventLog Attach()
    {
        var log = new FightEventLog(Time.GameTimeExact);
        _current = log;
        return log;
    }

    /// <summary>Stops listening; the collected events stay.</summary>
    public void Detach()
    {
        if (_current == this) _current = null;
    }

    public bool IsAttached => _current == this;

    /// <summary>Forgets everything and starts the clock again (a fight that starts over, a Go after set-up).</summary>
    public void Restart()
    {
        _events.Clear();
        _units.Clear();
        _unitIndex.Clear();
        _causes.Clear();
        _start = Time.GameTimeExact;
    }

    /// <summary>The index of a unit in <see cref="Units"/>, or -1 when it never took part.</summary>
    public int IndexOf(HeroBase unit) => _unitIndex.GetValueOrDefault(unit, -1);

    internal void Damage(HeroBase? source, HeroBase target, int amount, DemageType type, in FightCause cause) =>
        Add(FightEventKind.Damage, source, target, amount, 0, cause, type, default);

    internal void Heal(HeroBase? source, HeroBase target, int amount, FightEventKind kind, in FightCause cause) =>
        Add(kind, source, target, amount, 0, cause, DemageType.Heal, default);

    internal void Control(HeroBase? source, HeroBase target, BuffType control, float seconds, in FightCause cause) =>
        Add(FightEventKind.Control, source, target, 0, seconds, cause, default, control);

    internal void Death(HeroBase? killer, HeroBase target, in FightCause cause) =>
        Add(FightEventKind.Death, killer, target, 0, 0, cause, default, default);

    internal void Revive(HeroBase? source, HeroBase target, in FightCause cause) =>
        Add(FightEventKind.Revive, source, target, 0, 0, cause, default, default);

    private void Add(FightEventKind kind, HeroBase? source, HeroBase target, int amount, float seconds, in FightCause cause, DemageType type, BuffType control)
    {
        float t = (float)(Time.GameTimeExact - _start);
        _events.Add(new FightEvent(t, kind, source == null ? -1 : Unit(source), Unit(target), amount, seconds, Info(cause), type, control));
    }

    private int Unit(HeroBase unit)
    {
        if (_unitIndex.TryGetValue(unit, out int i)) return i;
        i = _units.Count;
        var go = unit.GameObject;
        string name = unit.heroModel?.HeroName is { Length: > 0 } hero ? hero
            : unit.HeroName.Length > 0 ? unit.HeroName
            : unit.HeroNickName.Length > 0 ? unit.HeroNickName
            : go.Name;
        _units.Add(new FightUnit(i, go.Name, go.Tag, name, unit.heroModel != null) { Nickname = unit.heroModel?.Nickname ?? "" });
        _unitIndex[unit] = i;
        return i;
    }

    private FightCauseInfo Info(in FightCause cause)
    {
        if (_causes.TryGetValue(cause, out var info)) return info;
        info = FightCauseNames.Resolve(cause);
        if ((cause.Owner ?? cause.Skill?.heroBase) is { } owner) info = info with { Owner = Unit(owner) };
        _causes[cause] = info;
        return info;
    }
}
