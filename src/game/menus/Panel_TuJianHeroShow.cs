using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Menus;

/// <summary>The encyclopedia's hero panel: the hero as its template has it, under its nickname.</summary>
public sealed class Panel_TuJianHeroShow : HeroShowPanel
{
    public void Init(HeroModel hero) => ShowHero(hero, hero.Nickname, level: null);
}
