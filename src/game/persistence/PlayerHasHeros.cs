namespace HeroLadder.Game.Persistence;

/// <summary>Heroes bought in the coin shop.</summary>
public class PlayerHasHeros
{
    public bool hasBaiMao;
    public bool hasXiaoHongMao;
    public bool has_YuMaoYinDiAn;
    /// <summary>Reserved: nothing sets or reads it, but stored profiles carry it.</summary>
    public bool hasMuNaiYi;
}
