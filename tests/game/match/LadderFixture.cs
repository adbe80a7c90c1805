using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>
/// A ladder round in a fresh seeded world with a data folder of its own: the game state as a match
/// leaves it before the round, the battle map opened as the ladder fight scene, the real loop stepped.
/// Ladder calls are recorded, never sent; component errors fail the test.
/// </summary>
public abstract class LadderFixture : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly string _root;
    protected readonly List<string> Sent = new();

    protected LadderFixture()
    {
        _root = Path.Combine(Path.GetTempPath(), "heroladder-fight-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(_root);
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
        Engine.RethrowComponentErrors = true;
    }

    protected static LadderRoundOptions Round(string player, string opponent, int round = 1) =>
        new(LadderRound.FromTeam(TeamLineup.Parse(player)), LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse(opponent)))) { Round = round, Seed = 3 };

    /// <summary>Opens the round (layout phase, teams fielded) with the ladder calls recorded.</summary>
    protected FightManage Open(LadderRoundOptions o)
    {
        var fight = LadderRound.Open(o);
        LadderCalls.Send = q => { Sent.Add(q); return "ok"; };
        return fight;
    }

    protected static GameManager Gm => GameManager.Instance;
    protected static GameSpeedController Speed => GameObject.FindObjectOfType<GameSpeedController>()!;

    /// <summary>Presses Go and steps until the round (or match) is decided.</summary>
    protected static void Fight(FightManage fight, float maxSeconds = 240)
    {
        Speed.Btn_Go();
        Assert.True(Engine.RunUntil(() => fight.isFightEnd, (int)(maxSeconds / Time.FixedStep)), "the round was never decided");
    }

    /// <summary>Kills every live unit of a team through the damage pipeline (again, should a talent bring one back).</summary>
    protected static void Wipe(string team, Func<GameObject, bool>? which = null)
    {
        for (int i = 0; i < 6; i++)
        {
            var live = (team == "P1" ? TeamManager.getP1LiveList() : TeamManager.getP2LiveList()).Where(which ?? (_ => true)).ToList();
            if (live.Count == 0) return;
            foreach (var go in live) go.GetComponent<HeroBase>()!.BeAttack(null, 10_000_000);
            Engine.Step();
        }
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Engine.RethrowComponentErrors = false;
        Constant.ProfileKey = "";
        Constant.isFightStart = true;
        Engine.Reset();
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
