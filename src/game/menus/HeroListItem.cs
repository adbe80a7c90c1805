using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>A hero card of the roster or the encyclopedia list: the hero's picture with a caption under it.</summary>
public abstract class HeroListItem : MonoBase
{
    public Image? icon;
    public Text? caption;
    public HeroModel? hero;

    protected void Show(HeroModel model, string text)
    {
        hero = model;
        if (icon != null) icon.SpriteKey = model.IconPath;
        if (caption != null) caption.Content = text;
    }

    /// <summary>The card's click.</summary>
    public abstract void Btn_Select();
}
