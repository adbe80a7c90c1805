namespace HeroLadder.Game.Match;

#pragma warning disable CS8981 // the stored record's own name
/// <summary>The layout of one round: default points by hero slot for both sides, and its enemies.</summary>
public class stage
#pragma warning restore CS8981
{
    /// <summary>The round number as text, "1".."10".</summary>
    public string stageName = "";
    /// <summary>Default points of the left side, by hero slot.</summary>
    public List<stageHeroPoint> p1PointList = new();
    /// <summary>Default points of the right side, by hero slot.</summary>
    public List<stageHeroPoint> p2PointList = new();
    public List<StageHero> enemyList = new();
    /// <summary>True on the last stage only.</summary>
    public bool isFinalBattle;
}
