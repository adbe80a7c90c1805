using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Menus;

/// <summary>A hero of the encyclopedia with its nickname.</summary>
public sealed class TuJianHeroItem : HeroListItem
{
    public void Init(HeroModel model) => Show(model, model.Nickname);

    public override void Btn_Select()
    {
        if (hero != null) TuJianManage.instance?.Pub_SelectHero(hero);
    }
}
