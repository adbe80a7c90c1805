namespace HeroLadder.Desktop.Text;

/// <summary>Where text sits in its rect: 0 = left/top, 0.5 = centre, 1 = right/bottom.</summary>
public readonly record struct TextAlign(float Horizontal, float Vertical)
{
    public static readonly TextAlign TopLeft = new(0, 0);
    public static readonly TextAlign Center = new(0.5f, 0.5f);
    public static readonly TextAlign MiddleLeft = new(0, 0.5f);
}
