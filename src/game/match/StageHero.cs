namespace HeroLadder.Game.Match;

/// <summary>One hero of one round's line-up, or an enemy of a built-in stage layout.</summary>
public class StageHero
{
    /// <summary>Hero catalog key, e.g. "大法师".</summary>
    public string heroName = "";
    /// <summary>Written as 0; a fielded snapshot takes its level from the round number.</summary>
    public int heroLv;
    /// <summary>The hero's cards in the order of its skill list.</summary>
    public List<stageHeroSkill> skillList = new();
    public bool isBoss;
    /// <summary>World x when Go was pressed; exactly 0 stands for the slot's default point.</summary>
    public float pos_x;
    /// <summary>World y when Go was pressed; exactly 0 stands for the slot's default point.</summary>
    public float pos_y;
}
