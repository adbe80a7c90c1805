using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>Builds the encyclopedia "2TuJian": every hero of the book as a card; a card opens its panel.</summary>
public static class TuJianScene
{
    public static void Register() => SceneManager.Register(TuJianManage.SceneName, Build);

    public static void Build() => Prefabs.Build(() =>
    {
        var root = MenuScreen.Backdrop();
        var manage = root.GameObject.AddComponent<TuJianManage>();
        manage.titleText = MenuScreen.Title(root, TuJianManage.Title);
        MenuScreen.Back(root);
        manage.listParent = HeroScreenLayout.Grid(root, "点击英雄查看他的属性与介绍");
        manage.itemFactory = HeroScreenLayout.Card<TuJianHeroItem>;
        manage.heroPanel = HeroScreenLayout.HeroPanel<Panel_TuJianHeroShow>(root, "Panel_TuJianHeroShow", manage.Btn_CloseHeroPanel);
        return root.GameObject;
    });
}
