using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The field a betting fight is fought again on: the menu's clearing with its trees and the dealer, the holder of
/// the fight's heroes and the betting game's judge — the menu without its screens, so nothing but the fight runs.
/// </summary>
public static class BetReplayScene
{
    public const string SceneName = "下注回放";

    public static void Register()
    {
        if (!Prefabs.Exists(StartMenuScene.DealerPath)) Prefabs.Register(StartMenuScene.DealerPath, StartMenuScene.BuildDealer);
        SceneManager.Register(SceneName, Build);
    }

    public static void Build() => Prefabs.Build(() =>
    {
        Constant.isFightStart = false;
        BattleMaps.Build(StartMenuScene.Clearing);
        foreach (var tree in GameObject.FindGameObjectsWithTag(MapObstacle.TreeTag)) tree.AddComponent<Presentation.TextureExpandScript>();
        var heroHolder = new GameObject("Heros");
        // a replay takes no bets: the dealer stands by without the plate that invites a click, and a click does nothing
        var dealer = Prefabs.Instantiate(StartMenuScene.DealerPath, StartMenuScene.DealerPosition);
        dealer.Transform.Find(StartMenuScene.DealerPlateName)?.GameObject.SetActive(false);
        if (dealer.GetComponent<MenuClickHandler>() is { } click) click.Enabled = false;
        var judge = new GameObject("CaiPiao");
        var caiPiao = judge.AddComponent<CaiPiao>();
        caiPiao.heroHolder = heroHolder.Transform;
        foreach (var go in GameObject.AllObjects)
            if (go.Transform.Parent == null) caiPiao.sceneRoots.Add(go);
        return judge;
    });
}
