namespace HeroLadder.Game.Campaign;

/// <summary>One campaign: its title, key, description and picture. The campaign content fills the rest.</summary>
public class ZhanYiData
{
    public string Name = "";
    public string Code = "";
    public string Content = "";
    public string ImagePath = "";
}
