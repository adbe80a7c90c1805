namespace HeroLadder.Game.Persistence;

/// <summary>How far one campaign has been cleared at one difficulty.</summary>
public class PlayerStageProgress
{
    /// <summary>Campaign name, e.g. "地牢".</summary>
    public string MapName = "";
    /// <summary>Difficulty levels cleared; 0 = none.</summary>
    public int CurPassLv;
}
