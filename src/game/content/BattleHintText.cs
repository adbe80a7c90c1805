using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>The text slot of the stock hint banner (the menus may bring their own banner).</summary>
public sealed class BattleHintText : MonoBase, IHintText
{
    public Text? text;

    public void SetHintText(string content)
    {
        if (text != null) text.Content = content;
    }
}
