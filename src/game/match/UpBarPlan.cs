namespace HeroLadder.Game.Match;

/// <summary>
/// What the shop's upper bar shows for the coming round and which kind of battle that round is.
/// <paramref name="FightIconX"/> is null when the marker keeps its place.
/// </summary>
public sealed record UpBarPlan(string Title, string BattleKind, int SliderLeft, int SliderRight,
    int LeftGiantIcons, int RightGiantIcons, float? FightIconX);
