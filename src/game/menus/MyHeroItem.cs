/*
 * Ties a roster card to the HeroData it was filled from, so that a click hands the model and that
 * same object to the roster screen.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Menus;

/// <summary>A hero of the roster with its permanent level.</summary>
public sealed class MyHeroItem : HeroListItem
{
    public HeroData? heroData;

    public void Init(HeroModel model, HeroData data)
    {
        heroData = data;
        Show(model, "Lv " + data.Lv);
    }

    public override void Btn_Select()
    {
        if (hero != null && heroData != null) MyHeroListManage.instance?.Pub_SelectHero(hero, heroData);
    }
}
