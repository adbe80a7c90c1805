using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Content;

/// <summary>The text of the stock hint banner (the menus may bring their own).</summary>
public sealed class BattleHintText : MonoBase, IHintText
{
    public string text = "";

    public void SetHintText(string text) => this.text = text;
}
