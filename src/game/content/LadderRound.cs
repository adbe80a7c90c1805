using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// One ladder round set up from outside a match — the tools, the tests and the window's state switches:
/// the game state is put where a match would have left it before that round (hearts, giants, last winner,
/// side, the player's heroes and the opponent's snapshot), and the battle map is loaded as the ladder fight scene.
/// </summary>
public static class LadderRound
{
    public const string DefaultOpponentName = "天梯对手";

    /// <summary>Puts the game state before <paramref name="o"/>'s round; the battle kind follows from it as a shop would decide it.</summary>
    public static GameManager Prepare(LadderRoundOptions o)
    {
        Check(o);
        var gm = GameManager.Instance;
        gm.playType = PlayType.Versus;
        gm.playData ??= PlayerComm.NewPlayerData();
        gm.playData.ladderCount = o.LadderCount;
        var snapshot = new StagePlayerData { playName = o.OpponentName, stageData = o.OpponentRounds.ToList() };
        gm.InitBattleData(snapshot);
        gm.play2Name = o.OpponentName;
        gm.curSmallStageIndex = o.Round - 1;
        gm.curPlayerPos = o.Side;
        (gm.battleLeftData!.heartCount, gm.battleRightData!.heartCount) = o.Hearts;
        (gm.battleLeftData.towerCount, gm.battleRightData.towerCount) = o.Towers;
        gm.lastFightRoundWinPos = o.LastWinner;
        gm.battleMapScenesName = o.Map;
        gm.HeroList = o.Player.Select(ToModel).ToList();
        // earlier rounds are recorded as this line-up, so a round-10 Go uploads a whole snapshot
        gm.stagePlayData = Enumerable.Range(0, o.Round - 1).Select(_ => new SamllStagePlayerData { curHeroList = o.Player.ToList() }).ToList();
        gm.dictPlayerTotal_HeroName_HeroBase.Clear();
        gm.dictOppoTotal_HeroName_HeroBase.Clear();
        gm.curBattleAddState = o.BattleKind ?? Cancas_UpBar.Plan(gm).BattleKind;
        gm.isRefight = o.Refight;
        if (o.Upgrades is { } up) gm.playData.superSkills = up.Clone();
        BattleOppoData.ladder = new Ladder { ID = o.LadderId, UserName = o.OpponentName, PlayPos = o.Side == "左" ? "右" : "左", MapName = o.Map };
        return gm;
    }

    /// <summary>A fresh world with the round's scene loaded and its first frame run (teams on the field, layout phase).</summary>
    public static FightManage Open(LadderRoundOptions o)
    {
        Check(o);
        Engine.Reset();
        GameContent.RegisterBattle();
        GameRandom.InitState(o.Seed);
        Prepare(o);
        SceneManager.LoadSceneNow(o.Map);
        Engine.Step();
        return FightManage.Instance ?? throw new InvalidOperationException($"map {o.Map} did not open the ladder fight scene");
    }

    /// <summary>
    /// Re-fights the round in this thread's own world and names the winner: "P1" the player's team, "P2" the
    /// opponent's, null for a drawn final battle or a round the time limit left undecided. Nothing is saved or sent.
    /// </summary>
    public static string? Refight(LadderRoundOptions o, float maxSeconds = 180f)
    {
        var fight = Run(o with { Refight = true }, maxSeconds);
        return fight.fightRoundResult switch { 1 => "P1", -1 => "P2", _ => null };
    }

    /// <summary>Opens the round, presses Go and steps until it is decided (or the time limit passes).</summary>
    public static FightManage Run(LadderRoundOptions o, float maxSeconds = 180f)
    {
        var fight = Open(o);
        GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
        Engine.RunUntil(() => fight.isFightEnd, (int)MathF.Ceiling(maxSeconds / Time.FixedStep));
        return fight;
    }

    /// <summary>Refuses what a round cannot be fought with, naming the reason.</summary>
    public static void Check(LadderRoundOptions o)
    {
        if (BattleMapLayouts.Find(o.Map) == null)
            throw new FightLineupException($"unknown map '{o.Map}'; maps are {string.Join(", ", BattleMapLayouts.All.Select(m => m.SceneName))}");
        if (o.Round < 1 || o.Round > BattleKinds.FinalRound) throw new FightLineupException($"the round is 1..{BattleKinds.FinalRound}, got {o.Round}");
        if (o.Side is not ("左" or "右")) throw new FightLineupException($"the side is 左 or 右, got '{o.Side}'");
        if (o.LastWinner is not ("左" or "右" or "")) throw new FightLineupException($"the last winner is 左, 右 or none, got '{o.LastWinner}'");
        if (o.BattleKind is { } kind && !BattleKinds.All.Contains(kind)) throw new FightLineupException($"unknown battle kind '{kind}'");
        if (o.Towers.Left is < 0 or > 2 || o.Towers.Right is < 0 or > 2) throw new FightLineupException("each side has 0, 1 or 2 giants");
        if (o.Player.Count == 0) throw new FightLineupException("the player needs at least one hero");
        if (o.Player.Count > TeamLineup.MaxHeroes) throw new FightLineupException($"the player has at most {TeamLineup.MaxHeroes} heroes");
        if (o.OpponentRounds.Count < o.Round)
            throw new FightLineupException($"the opponent's snapshot has {o.OpponentRounds.Count} rounds, round {o.Round} is not in it");
        foreach (var hero in o.Player.Concat(o.OpponentRounds[o.Round - 1].curHeroList))
        {
            if (HeroCatalogTable.Find(hero.heroName) == null) throw new FightLineupException($"unknown hero '{hero.heroName}'");
            foreach (var card in hero.skillList)
                if (SkillCardCatalog.Refusal(card.CardName) is { } why) throw new FightLineupException(why + $" (on '{hero.heroName}')");
        }
    }

    /// <summary>
    /// A round between two of the built-in teams, each standing at its slot defaults: the player fields one
    /// team's line-up of <paramref name="round"/>, the opponent the other's snapshot.
    /// </summary>
    public static LadderRoundOptions Builtin(int round)
    {
        var teams = BuiltinSnapshots.All();
        static List<StageHero> AtDefaults(IEnumerable<StageHero> heroes) => heroes.Select(h => new StageHero
        {
            heroName = h.heroName,
            skillList = h.skillList.ToList(),
        }).ToList();
        var mine = AtDefaults(teams[1].stageData[Math.Clamp(round, 1, BattleKinds.FinalRound) - 1].curHeroList);
        var theirs = teams[0].stageData.Select(r => new SamllStagePlayerData { curHeroList = AtDefaults(r.curHeroList) }).ToList();
        return new LadderRoundOptions(mine, theirs) { Round = round, OpponentName = teams[0].playName };
    }

    /// <summary>A team written as text, as round line-up heroes standing at their spots (the slot defaults unless given).</summary>
    public static List<StageHero> FromTeam(TeamLineup team) => team.Heroes.Select(h => new StageHero
    {
        heroName = h.HeroName,
        pos_x = h.At?.X ?? 0,
        pos_y = h.At?.Y ?? 0,
        skillList = h.Cards.Select(c => new stageHeroSkill { CardName = c.Name, CardLv = c.Level, isSuper = c.IsSuper }).ToList(),
    }).ToList();

    private static HeroModel ToModel(StageHero h)
    {
        var model = HeroCatalog.Shared.CloneOf(h.heroName)!;
        model.pos = new Vector3(h.pos_x, h.pos_y, 0);
        model.HeroSkillList = h.skillList.Select(c => SkillCardCatalog.MakeCard(c.CardName, c.CardLv, c.isSuper)).ToList();
        return model;
    }
}
