namespace HeroLadder.Game.Persistence;

/// <summary>A hero's permanent level and experience.</summary>
public class HeroData
{
    /// <summary>The hero's catalog name.</summary>
    public string HeroCode = "";
    public int Lv = 1;
    public int CurExp;
    /// <summary>Experience needed for the next level.</summary>
    public int MaxExp = 100;
}
