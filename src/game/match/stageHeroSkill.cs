namespace HeroLadder.Game.Match;

/// <summary>One skill card of a snapshot hero.</summary>
public class stageHeroSkill
{
    /// <summary>The card's skill name, the key of the card catalog.</summary>
    public string CardName = "";
    /// <summary>1..3.</summary>
    public int CardLv = 1;
    /// <summary>The upgraded form of the card.</summary>
    public bool isSuper;
}
