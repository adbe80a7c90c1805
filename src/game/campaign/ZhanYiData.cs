namespace HeroLadder.Game.Campaign;

/// <summary>One campaign: title, key, description, picture, the boss's lines and the boss's drop table.</summary>
public class ZhanYiData
{
    public string Name = "";
    /// <summary>The campaign's key; the same text as the name for all four.</summary>
    public string Code = "";
    public string Content = "";
    public string ImagePath = "";
    public BossTalkInfo bossTalkInfo = new();
    public List<BossDropItem> bossDropItems = new();
}
