namespace HeroLadder.Game.Match;

/// <summary>One round's line-up, heroes in the order they were chosen.</summary>
public class SamllStagePlayerData
{
    public List<StageHero> curHeroList = new();
}
