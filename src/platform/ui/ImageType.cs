namespace HeroLadder.Platform;

public enum ImageType
{
    Simple,
    /// <summary>Nine-sliced (the host decides the borders from the sprite).</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the picture is drawn, as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}
