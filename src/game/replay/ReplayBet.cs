using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>A betting fight's inputs: the green (left) and red (right) teams as they were drawn, and the profile's upgrade flags. The bet itself is no part of the fight.</summary>
public sealed class ReplayBet
{
    public List<StageHero> Left { get; set; } = new();
    public List<StageHero> Right { get; set; } = new();
    /// <summary>The profile's upgraded cards: 暗夜之刃, 野蛮冲撞, 嘲讽, 狙击箭.</summary>
    public bool[] Upgrades { get; set; } = [false, false, false, false];
}
