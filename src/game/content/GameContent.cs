namespace HeroLadder.Game.Content;

/// <summary>Registers the unit and skill templates and battle scenes; hosts and tests call it once at start.</summary>
public static class GameContent
{
    // the registries are the process's, not a world's: one registration serves every fight on every thread
    private static readonly object BattleGate = new();
    private static volatile bool _battleRegistered;

    /// <summary>Registers the battle content once per process; later calls (one per headless fight) return at once.</summary>
    public static void RegisterBattle()
    {
        Presentation.KeyboardPlay.Register();
        if (_battleRegistered) return;
        lock (BattleGate)
        {
            if (_battleRegistered) return;
            RegisterBattleContent();
            _battleRegistered = true;
        }
    }

    private static void RegisterBattleContent()
    {
        BattlePrefabs.Register();
        HeroPrefabs.Register();
        SkillPrefabs.Register();
        BattleMaps.Register();
        LadderFightScene.Register();
        SkillCardGallery.Register();
        FindBattleLayout.Register();
        ShopLayout.Register();
        CampaignScenes.Register();
        Replay.BetReplayScene.Register();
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
