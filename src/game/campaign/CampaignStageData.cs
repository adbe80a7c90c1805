using HeroLadder.Game.Match;

namespace HeroLadder.Game.Campaign;

/// <summary>The state of one campaign run, created empty when the campaign is entered.</summary>
public class CampaignStageData
{
    /// <summary>The map scene of this run ("3ZhanYi1".."3ZhanYi4").</summary>
    public string curScenesName = "";
    public string bigStageName = "";
    /// <summary>Nickname of the stage being fought; shown as the opponent's name.</summary>
    public string smallStageName = "";
    /// <summary>The stage object being fought; it outlives its map scene for the fight's sake, only its fields are read.</summary>
    public ZhanYiClickHandler? curStageInfo;
    public stage stageInfo = new();
    /// <summary>0 run just started, 1 last stage won (or a box opened), -1 last stage lost, 100 boss beaten.</summary>
    public int lastFightResult;
    public List<string> fightWinStageIds = new();
    public List<string> canFightStageIds = new();
}
