namespace HeroLadder.Game.Match;

/// <summary>A default hero point of a stage layout.</summary>
public class stageHeroPoint
{
    public float x;
    public float y;

    public stageHeroPoint()
    {
    }

    public stageHeroPoint(float x, float y)
    {
        this.x = x;
        this.y = y;
    }
}
