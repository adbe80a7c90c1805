namespace HeroLadder.Game.Campaign;

/// <summary>A card a monster carries: a card catalog key and its level.</summary>
public class MonsterSkill
{
    public string SkillName = "";
    public int SkillLv;
}
