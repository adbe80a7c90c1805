using System.Numerics;

namespace HeroLadder.Game.Campaign;

/// <summary>One monster of a stage: a catalog hero fighting for the opponent, with level, cards, spot and arrival time.</summary>
public class MonsterInfo
{
    /// <summary>A hero catalog key.</summary>
    public string MonsterName = "";
    public int MonsterLv;
    public List<MonsterSkill> skillList = new();
    /// <summary>Seconds after the fight scene opens; 0 = on the field from the start.</summary>
    public float ShowTime;
    public Vector3 pos;
    public bool isBoss;
}
