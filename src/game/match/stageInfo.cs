namespace HeroLadder.Game.Match;

/// <summary>A named set of round layouts, e.g. "第一关".</summary>
public class stageInfo
{
    public string stageInfoName = "";
    /// <summary>One layout per round.</summary>
    public List<stage> stageList = new();
}
