namespace HeroLadder.Game.Battle;

/// <summary>The speech bubble of a unit in a fight.</summary>
public sealed class FightChat : MonoBase
{
    public string text = "";

    public void SetText(string content) => text = content;
}
