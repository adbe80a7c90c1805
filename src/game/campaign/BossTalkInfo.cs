namespace HeroLadder.Game.Campaign;

/// <summary>What the boss of a campaign map says: after a lost stage, and by the number of stages won.</summary>
public class BossTalkInfo
{
    public string lostTalk = "";
    public List<winTalk> winTalkList = new();
}
