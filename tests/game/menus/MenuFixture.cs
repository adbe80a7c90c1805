using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

/// <summary>
/// The main menu opened in a fresh seeded engine with a data folder of its own, on the PC build,
/// with a stored profile of the test's choosing; the real loop is stepped.
/// </summary>
public abstract class MenuFixture : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly AppType _appType = Constant.appType;
    protected readonly string Root;

    protected MenuFixture()
    {
        Engine.Reset();
        Root = Path.Combine(Path.GetTempPath(), "heroladder-menu-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(Root);
        UseSettings();
        Constant.appType = AppType.PC;
        Constant.ProfileKey = "";
        GameContent.RegisterBattle();
        GameContent.RegisterMenus();
        GameRandom.InitState(7);
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
    }

    /// <summary>The gift code "GIFT5", the test-account marker "测试", and any further settings.</summary>
    protected static void UseSettings(GameSettings? moderation = null)
    {
        var values = new Dictionary<string, string>
        {
            [GiftCodes.GiftCodeKey] = "GIFT5",
            [MenuSettings.TestAccountMarkerKey] = "测试",
        };
        foreach (var key in new[] { AccessToken.ServerKey, AccessToken.ClientIdKey, AccessToken.ClientSecretKey })
            if (moderation?.Get(key) is { Length: > 0 } value) values[key] = value;
        GameSettings.Current = GameSettings.FromValues(values);
    }

    protected StartMenu Menu => StartMenu.instance!;
    protected CaiPiao Betting => CaiPiao.instance!;
    protected PlayerData Player => GameManager.Instance.playData!;

    /// <summary>Stores a profile as an earlier session left it, then opens the menu and runs its first frame.</summary>
    protected void OpenMenu(int gold = 50, int ladderCount = 0, string name = "玩家")
    {
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        var stored = PlayerComm.NewPlayerData(name);
        stored.gold = gold;
        stored.ladderCount = ladderCount;
        PlayerComm.UpdatePlayer(stored);
        SceneManager.LoadSceneNow(StartMenu.SceneName);
        Engine.Step();
    }

    /// <summary>The profile as the preference store holds it now.</summary>
    protected static PlayerData Saved()
    {
        Assert.True(PlayerComm.TryParse(PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey), out var p, out var reason), reason);
        return p!;
    }

    /// <summary>The texts of the hint banners now on the menu.</summary>
    protected static List<string> Hints() =>
        GameObject.FindObjectsOfType<Panel_HintText>().Select(h => h.hintText).ToList();

    /// <summary>Kills every unit of a side through the damage pipeline (again, should a talent bring one back).</summary>
    protected static void Wipe(string side)
    {
        for (int round = 0; round < 5; round++)
        {
            var live = side == "P1" ? TeamManager.getP1LiveList() : TeamManager.getP2LiveList();
            if (live.Count == 0) return;
            foreach (var go in live) go.GetComponent<HeroBase>()!.BeAttack(null, 1_000_000);
            Engine.Step();
        }
    }

    /// <summary>Steps while a name check is with the moderation service, which answers on its own thread in real time.</summary>
    protected static void StepWhileChecking(Func<bool> checking)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (checking() && clock.Elapsed.TotalSeconds < 10)
        {
            Engine.Step();
            Thread.Sleep(2);
        }
        Assert.False(checking(), "the name check never answered");
        Engine.Step();
    }

    /// <summary>Steps until the betting game has judged its fight.</summary>
    protected void UntilJudged() => Assert.True(Engine.RunUntil(() => !Betting.isFight, 200), "the bet fight was never judged");

    public virtual void Dispose()
    {
        Log.Sink = _sink;
        Constant.appType = _appType;
        Constant.ProfileKey = "";
        Constant.isFightStart = true;
        GameSettings.Reload();
        Engine.Reset();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
