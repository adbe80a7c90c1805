using HeroLadder.Game.Battle;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>A food of the bag in the roster's food panel: its icon and "name X count"; a click feeds it.</summary>
public sealed class MyFoodItem : MonoBase
{
    public Image? icon;
    public Text? label;
    public PlayerItem? item;

    public void Init(PlayerItem food)
    {
        item = food;
        if (icon != null) icon.SpriteKey = HeroDataManage.GetFoodIconPath(food.itemName);
        Refresh();
    }

    public void Refresh()
    {
        if (label != null && item != null) label.Content = item.itemName + " X " + item.itemCount;
    }

    public void Btn_Eat()
    {
        if (item != null) MyHeroListManage.instance?.Pub_Eat(this);
    }
}
