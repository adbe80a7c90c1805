namespace HeroLadder.Game.Catalog;

/// <summary>A hero offer as the coin shop shows it.</summary>
public sealed class Pref_Shop_HeroItemInfo
{
    public string Code { get; set; } = "";
    public string Title { get; set; } = "";
    public string Content { get; set; } = "";
    public string ImagePath { get; set; } = "";
    public int Price { get; set; }
    public bool isHave { get; set; }
}
