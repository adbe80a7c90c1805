using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Opens a replay's fight: the game state put as it stood, the scene loaded as the fight had it, and a
/// <see cref="ReplayRun"/> that steps it as recorded. <see cref="Verify"/> does it headless, to the end.
/// </summary>
public static class FightReplayer
{
    /// <summary>Steps a re-run may take past the recorded end before it counts as another fight.</summary>
    public const int GraceSteps = 600;

    /// <summary>
    /// Puts the game state for the replay and loads its scene (at the end of the current step when inside one);
    /// the run starts with the scene. Line-ups the game no longer knows are refused with <see cref="ReplayMismatchException"/>.
    /// </summary>
    public static ReplayRun Open(FightReplay replay, bool eventLog = false)
    {
        GameContent.RegisterBattle();
        ReplayRun run;
        string scene = replay.Map;
        switch (replay.Mode)
        {
            case ReplayModes.Ladder or ReplayModes.Practice:
                PrepareLadder(replay);
                var player = replay.Ladder!;
                run = new ReplayRun(replay, () => LadderGo(player, replay.GoInUpdate),
                    () => FightManage.Instance is { isFightEnd: true },
                    () => LadderWinner(FightManage.Instance, player.Side));
                break;
            case ReplayModes.Fight:
                var f = replay.Fight!;
                FightSetup setup;
                try
                {
                    setup = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(f.Left), TeamLineup.Parse(f.Right), f.Level));
                    FightCards.Check(setup.Left);
                    FightCards.Check(setup.Right);
                }
                catch (FightLineupException ex)
                {
                    throw new ReplayMismatchException(ex.Message);
                }
                if (BattleMapLayouts.Find(replay.Map) == null) throw new ReplayMismatchException($"地图 {replay.Map} 不在游戏中");
                // a tool's fight ran with no profile: no upgrades of the player's replace the cards' own
                if (GameManager.Current is { } gm) gm.playData = null;
                MapFight.Pending = setup;
                GameRandom.InitState(replay.Seed);
                run = new ReplayRun(replay, () => { },
                    () => GameObject.FindObjectOfType<MapFight>() is { Finished: true },
                    () => MapWinner(GameObject.FindObjectOfType<MapFight>()));
                break;
            case ReplayModes.Campaign:
                var c = replay.Campaign!;
                PrepareCampaign(c);
                run = new ReplayRun(replay, () => CampaignGo(c),
                    () => CampFightManage.Instance is { isEnd: true },
                    () => CampaignWinner(CampFightManage.Instance));
                break;
            case ReplayModes.Bet:
                var bet = replay.Bet!;
                if (CaiPiao.Refusal(bet.Left.Concat(bet.Right)) is { } refusal) throw new ReplayMismatchException(refusal);
                GameManager.Instance.playData = ReplayProfile.StandIn("", bet.Upgrades);
                scene = BetReplayScene.SceneName;
                run = new ReplayRun(replay, () => BetGo(bet),
                    () => CaiPiao.instance is { isFightEnd: true },
                    () => BetWinner(CaiPiao.instance));
                break;
            default:
                throw new ReplayFileException(ReplayCodec.DamagedMessage);
        }
        // the log starts at Go, which a tool's fight has with its scene
        run.KeepEventLog = eventLog;
        void Built(string name)
        {
            SceneManager.SceneLoaded -= Built;
            run.SceneBuilt();
        }
        SceneManager.SceneLoaded += Built;
        SceneManager.LoadScene(scene);
        return run;
    }

    /// <summary>Fights the replay again in a fresh world of this thread, to its end, and says whether it is the same fight.</summary>
    public static ReplayVerdict Verify(FightReplay replay, bool quiet = true, bool eventLog = false)
    {
        using var playback = ReplayPlayback.Begin();
        var previousSink = Log.Sink;
        if (quiet) Log.Sink = (_, _) => { };
        try
        {
            Engine.Reset();
            // nothing of a re-run leaves the process
            LadderCalls.Send = _ => null;
            ReplayRun run;
            try
            {
                run = Open(replay, eventLog);
            }
            catch (ReplayMismatchException ex)
            {
                return ReplayVerdict.Mismatch(replay, null, ex.Message);
            }
            using (run)
            {
                int limit = (replay.IsFinished ? replay.EndStep : replay.GoStep + 60 * Math.Max(1, replay.Hashes.Count)) + GraceSteps;
                while (!run.Finished && run.MismatchSecond == null && run.Steps < limit) Engine.Step();
                if (run.MismatchSecond is { } second) return ReplayVerdict.Mismatch(replay, second, null);
                var rec = run.Recording!;
                if (replay.IsFinished && (!rec.Finished || rec.Winner != replay.Winner || rec.EndStep != replay.EndStep))
                    return ReplayVerdict.Mismatch(replay, Math.Max(1, rec.Hashes.Count), null);
                return ReplayVerdict.Same(replay, rec) with { EventLog = run.EventLog };
            }
        }
        finally
        {
            Engine.Reset();
            if (quiet) Log.Sink = previousSink;
        }
    }

    private static void PrepareLadder(FightReplay replay)
    {
        var l = replay.Ladder!;
        var gm = GameManager.Instance;
        // the fight reads the profile only for its upgrades and name; the real one stays out of reach
        gm.playData = ReplayProfile.StandIn(l.PlayerName, l.Upgrades);
        var o = l.Options(replay.Map, l.Player);
        try
        {
            LadderRound.Prepare(o);
        }
        catch (FightLineupException ex)
        {
            throw new ReplayMismatchException(ex.Message);
        }
        gm.curBattleAddState = l.BattleKind;
        BattleOppoData.ladder = null;
    }

    /// <summary>The run state, the profile and the heroes a campaign stage is fielded from, as recorded; nothing of the player's own.</summary>
    private static void PrepareCampaign(ReplayCampaign c)
    {
        var gm = GameManager.Instance;
        var heroes = new List<HeroModel>();
        foreach (var h in c.Heroes)
        {
            var model = HeroCatalog.Shared.CloneOf(h.heroName) ?? throw new ReplayMismatchException($"英雄 {h.heroName} 不在游戏中");
            if (h.talent.Length > 0 && (model.heroTalent.talentName.ToString() != h.talent || model.heroTalent.talentScope != h.talentScope))
                throw new ReplayMismatchException($"{model.Nickname} 的天赋已改变");
            model.HeroSkillList = h.skillList.Select(card => SkillCardCatalog.Refusal(card.CardName) is { } refusal
                ? throw new ReplayMismatchException(refusal)
                : SkillCardCatalog.MakeCard(card.CardName, card.CardLv, card.isSuper)).ToList();
            model.pos = new Vector3(h.pos_x, h.pos_y, 0);
            heroes.Add(model);
        }
        foreach (var m in c.Monsters)
            if (HeroCatalog.Shared.CloneOf(m.MonsterName) == null) throw new ReplayMismatchException($"怪物 {m.MonsterName} 不在游戏中");
        if (c.Code.Length > 0 && CampaignMapLayouts.ByCode(c.Code) == null) throw new ReplayMismatchException($"战役 {c.Code} 不在游戏中");
        gm.playData = ReplayProfile.StandIn(c.PlayerName, c.Upgrades, c.Heroes.Select(h => (h.heroName, h.heroLv)));
        gm.HeroList = heroes;
        gm.stagePlayData = new List<SamllStagePlayerData>();
        gm.stageMonsterData = new StageMonsterData { monsterList = c.Monsters };
        gm.campaignStageData = new CampaignStageData { smallStageName = c.StageName };
        // the campaign picks the battlefield (kept per thread: the check fights beside the window)
        Constant.ZhanYi_CurMapName = c.Code;
    }

    /// <summary>Puts the heroes where they stood at Go, then presses Go.</summary>
    private static void CampaignGo(ReplayCampaign c)
    {
        if (CampFightManage.Instance is not { } fight) return;
        for (int i = 0; i < fight.PlayerHeroes.Count && i < c.GoSpots.Count; i++)
        {
            var go = fight.PlayerHeroes[i].Hero.GameObject;
            if (c.GoSpots[i] is not { Length: 2 } spot || go.IsDestroyed) continue;
            go.Transform.Position = new Vector3(spot[0], spot[1], go.Transform.Position.Z);
        }
        GameObject.FindObjectOfType<CompFight_GSController>()?.Btn_Go();
    }

    /// <summary>Fields the recorded teams as the betting game fielded them, with its draws.</summary>
    private static void BetGo(ReplayBet bet)
    {
        CaiPiao.instance?.FieldAgain(bet.Left, bet.Right);
    }

    /// <summary>"左" (the player) or "右" (the monsters) for the decided stage, "" while undecided.</summary>
    public static string CampaignWinner(CampFightManage? fight) => fight is { isEnd: true } ? (fight.PlayerWon ? "左" : "右") : "";

    /// <summary>"左" (green) or "右" (red) for the decided betting fight, "" while undecided.</summary>
    public static string BetWinner(CaiPiao? bet) => bet is { isFightEnd: true } ? bet.winer switch { CaiPiao.GreenSide => "左", CaiPiao.RedSide => "右", _ => "" } : "";

    /// <summary>Puts the player's heroes where they stood at Go, then presses Go.</summary>
    private static void LadderGo(ReplayLadder l, bool inUpdate)
    {
        var gm = GameManager.Instance;
        foreach (var (go, hero) in TeamManager.teamP1HeroMap)
        {
            int i = hero.heroModel == null ? -1 : gm.HeroList.IndexOf(hero.heroModel);
            if (i < 0 || i >= l.GoSpots.Count || l.GoSpots[i] is not { Length: 2 } spot) continue;
            go.Transform.Position = new Vector3(spot[0], spot[1], go.Transform.Position.Z);
        }
        if (GameObject.FindObjectOfType<GameSpeedController>() is not { } speed) return;
        if (inUpdate) speed.GoOnNextUpdate = true;
        else speed.Btn_Go();
    }

    /// <summary>"左", "右", "平" for the decided ladder round, "" while undecided.</summary>
    public static string LadderWinner(FightManage? fight, string playerSide)
    {
        if (fight is not { isFightEnd: true }) return "";
        string other = playerSide == "右" ? "左" : "右";
        return fight.fightRoundResult switch
        {
            1 => playerSide,
            -1 => other,
            100 => "平",
            _ => "",
        };
    }

    private static string MapWinner(MapFight? fight) => fight?.Winner switch
    {
        "P1" => "左",
        "P2" => "右",
        _ => "",
    };
}
