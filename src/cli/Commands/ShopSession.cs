using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// A fresh headless game for the shop and match tools: seeded, with the game's scenes registered and a
/// throw-away data folder, so a tool run never touches the player's own saves.
/// </summary>
internal sealed class ShopSession : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "heroladder-tool-" + Guid.NewGuid().ToString("N"));

    private ShopSession()
    {
    }

    /// <summary>The session's throw-away data folder, deleted with it.</summary>
    public string Root => _root;

    public static ShopSession Start(int seed)
    {
        var session = new ShopSession();
        AppPaths.Reroot(session._root);
        Engine.Reset();
        GameContent.RegisterBattle();
        GameRandom.InitState(seed);
        var offers = new Random(seed);
        GameManager.HeroOfferRandom = () => offers;
        return session;
    }

    /// <summary>Opens the shop before <paramref name="round"/> of a ladder match, after <paramref name="prepare"/> set the match up.</summary>
    public ShopVisit OpenVisit(int round, Action<GameManager> prepare)
    {
        var gm = GameManager.Instance;
        gm.playType = PlayType.Versus;
        prepare(gm);
        return ShopVisit.Open(round);
    }

    public void Dispose()
    {
        Engine.Reset();
        AppPaths.UseDefaultRoot();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
