namespace HeroLadder.Desktop.Art;

/// <summary>Hero card pictures: the hero's figure, close up, on a backdrop in the hero's colours.</summary>
public static class CardArt
{
    public static PixelCanvas Paint(string heroName) => PictureArt.Fallback("Card/Hero/" + heroName);
}
