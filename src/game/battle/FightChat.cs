using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>The speech bubble of a unit in a fight.</summary>
public sealed class FightChat : MonoBase
{
    /// <summary>The bubble's text element.</summary>
    public Text? text;

    public void SetText(string content)
    {
        if (text != null) text.Content = content;
    }
}
