namespace HeroLadder.Game.Content;

/// <summary>Registers the unit and skill templates and battle scenes; hosts and tests call it once at start.</summary>
public static class GameContent
{
    public static void RegisterBattle()
    {
        Presentation.KeyboardPlay.Register();
        BattlePrefabs.Register();
        HeroPrefabs.Register();
        SkillPrefabs.Register();
        BattleMaps.Register();
        LadderFightScene.Register();
        SkillCardGallery.Register();
        FindBattleLayout.Register();
        ShopLayout.Register();
        CampaignScenes.Register();
    }

    /// <summary>Registers the menus' templates and scenes.</summary>
    public static void RegisterMenus()
    {
        Menus.MenuPrefabs.Register();
        Presentation.KeyboardPlay.Register();
        Menus.StartMenuScene.Register();
        Menus.CoinShopScene.Register();
        Menus.HeroListScene.Register();
        Menus.TuJianScene.Register();
        Replay.ReplayListScene.Register();
        Replay.OpponentHistoryScene.Register();
        Online.QAManage.Register();
    }
}
