namespace HeroLadder.Game.Persistence;

/// <summary>Older skill purchase flags; nothing reads them, but they stay in the stored forms.</summary>
public class PlayerHasSkill
{
    public bool has_AnYeZhiRen;
    public bool has_XianJin;
    public bool has_Test;
}
