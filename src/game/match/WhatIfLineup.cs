using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The round just fought as the what-if panel changes it: the player's heroes as they stood at Go (spots and
/// cards), the opponent's line-up as fought, and everything else the round was fought with. Spots follow the
/// layout rules of the fight scene (a spot touching the opponent's half, an obstacle, a helper or another own
/// hero is refused); cards move between own heroes, at most three to a hero. The match itself is only read.
/// </summary>
public sealed class WhatIfLineup
{
    public const int Seeds = 100;
    public const int FirstSeed = 1;
    public const string TooManyCards = "每个英雄最多携带3张技能卡";

    /// <summary>One own hero: where it stands now and where it stood, its cards, and its collider's box around its spot.</summary>
    public sealed class Hero
    {
        public required string HeroName { get; init; }
        public required string IconPath { get; init; }
        public required Vector2 OriginalSpot { get; init; }
        public required IReadOnlyList<stageHeroSkill> OriginalCards { get; init; }
        public required Bounds Box { get; init; }
        public Vector2 Spot { get; internal set; }
        public List<stageHeroSkill> Cards { get; internal set; } = new();
    }

    /// <summary>A support unit where it stood during the layout phase, with its collider's box there.</summary>
    public sealed record HelperSpot(string Name, string Tag, Vector2 Spot, Bounds? Box)
    {
        public static HelperSpot Of(GameObject go) =>
            new(go.Name, go.Tag, go.Transform.Position.XY(), go.GetComponent<BoxCollider2D>()?.Bounds);
    }

    /// <summary>A unit of the other side or a helper, shown where it stood at Go.</summary>
    public sealed record Other(string Name, string IconPath, Vector2 Spot, bool Opponent)
    {
        /// <summary>The cards it fought with, as the player reads them ("火焰冲击 2级").</summary>
        public IReadOnlyList<string> Cards { get; init; } = [];
    }

    private readonly LadderRoundOptions _round;
    private readonly IReadOnlyList<Bounds> _blocks;

    public IReadOnlyList<Hero> Heroes { get; }
    public IReadOnlyList<Other> Others { get; }
    /// <summary>The part of the field the player may not place heroes in (the opponent's half and the middle strip).</summary>
    public Bounds ForbiddenZone { get; }
    public IReadOnlyList<Bounds> Obstacles { get; }
    public string Map => _round.Map;
    public bool PlayerLeft => _round.Side != "右";

    private WhatIfLineup(LadderRoundOptions round, IReadOnlyList<Hero> heroes, IReadOnlyList<Other> others,
        Bounds zone, IReadOnlyList<Bounds> obstacles, IReadOnlyList<Bounds> helpers)
    {
        _round = round;
        Heroes = heroes;
        Others = others;
        ForbiddenZone = zone;
        Obstacles = obstacles;
        _blocks = [zone, .. obstacles, .. helpers];
        Reset();
    }

    /// <summary>
    /// The round of the running fight scene as it stood at Go, or null when there is none to re-fight (no Go yet,
    /// not a ladder round, no opponent line-up). Call it after Go; the helpers are taken as they stood before it.
    /// </summary>
    public static WhatIfLineup? Capture(FightManage fight, IReadOnlyList<HelperSpot> helpersAtGo)
    {
        var gm = fight.gameManage;
        if (gm == null || gm.playType != PlayType.Versus || gm.stagePlayData is not { Count: > 0 } recorded) return null;
        if (gm.GetCurStageplayData() is not { } opponentRound || opponentRound.curHeroList.Count == 0) return null;
        bool playerLeft = gm.curPlayerPos != "右";
        var boxes = new Dictionary<string, Bounds>();
        foreach (var go in TeamManager.getP1LiveList())
            if (TeamManager.GetHeroBase(go)?.heroModel is { } model && go.GetComponent<BoxCollider2D>() is { } box)
                boxes.TryAdd(model.HeroName, Relative(box.Bounds, go.Transform.Position.XY()));

        var heroes = new List<Hero>();
        foreach (var sh in recorded[^1].curHeroList)
        {
            var catalog = HeroCatalog.Shared.CloneOf(sh.heroName);
            if (catalog == null) continue;
            heroes.Add(new Hero
            {
                HeroName = sh.heroName,
                IconPath = catalog.IconPath,
                OriginalSpot = new Vector2(sh.pos_x, sh.pos_y),
                OriginalCards = sh.skillList.Select(Copy).ToList(),
                Box = boxes.GetValueOrDefault(sh.heroName, new Bounds(new Vector2(-0.4f, 0), new Vector2(0.4f, 1.24f))),
            });
        }
        if (heroes.Count == 0) return null;

        var others = new List<Other>();
        var defaults = playerLeft ? FightManage.RightPoints : FightManage.LeftPoints;
        for (int i = 0; i < opponentRound.curHeroList.Count; i++)
        {
            var sh = opponentRound.curHeroList[i];
            var point = defaults[Math.Min(i, defaults.Length - 1)];
            var icon = HeroCatalog.Shared.CloneOf(sh.heroName)?.IconPath ?? "";
            others.Add(new Other(sh.heroName, icon, new Vector2(sh.pos_x == 0 ? point.X : sh.pos_x, sh.pos_y == 0 ? point.Y : sh.pos_y), Opponent: true)
            {
                Cards = sh.skillList.Select(c => (SkillCardCatalog.Shared.TryGetValue(c.CardName, out var m) ? m.CardNickName : c.CardName) + $" {c.CardLv}级").ToList(),
            });
        }
        var helpers = new List<Bounds>();
        foreach (var h in helpersAtGo)
        {
            others.Add(new Other(HelperName(h.Name), "", h.Spot, Opponent: h.Tag != "P1"));
            if (h.Box is { } box) helpers.Add(box);
        }

        var zoneObject = playerLeft ? fight.layoutObstacleLeft : fight.layoutObstacleRight;
        var zone = zoneObject?.GetComponent<BoxCollider2D>() is { } z
            ? z.Bounds
            : playerLeft ? new Bounds(new Vector2(-1, -99), new Vector2(99, 99)) : new Bounds(new Vector2(-99, -99), new Vector2(1, 99));
        var obstacles = GameObject.FindObjectsOfType<BoxCollider2D>()
            .Where(c => c.GameObject.CompareTag(MapObstacle.TreeTag) || c.GameObject.CompareTag(MapObstacle.WallTag))
            .Select(c => c.Bounds).ToList();

        var round = new LadderRoundOptions(
            recorded[^1].curHeroList.Select(Copy).ToList(),
            LadderRoundOptions.EveryRound(opponentRound.curHeroList.Select(Copy).ToList()))
        {
            Round = gm.curSmallStageIndex + 1,
            Side = playerLeft ? "左" : "右",
            Hearts = (gm.battleLeftData?.heartCount ?? gm.heartMax, gm.battleRightData?.heartCount ?? gm.heartMax),
            Towers = (gm.battleLeftData?.towerCount ?? 2, gm.battleRightData?.towerCount ?? 2),
            BattleKind = gm.curBattleAddState,
            LadderCount = gm.playData?.ladderCount ?? 0,
            Upgrades = gm.playData?.superSkills?.Clone(),
            OpponentName = gm.play2Name,
            Map = BattleMapLayouts.Find(SceneManager.ActiveSceneName) != null ? SceneManager.ActiveSceneName : gm.battleMapScenesName,
            Seed = FirstSeed,
        };
        return new WhatIfLineup(round, heroes, others, zone, obstacles, helpers);
    }

    private static string HelperName(string name) => name switch
    {
        "P1巨人" or "P2巨人" => "巨人",
        "城堡" => "城堡",
        _ => "士兵",
    };

    private static Bounds Relative(Bounds b, Vector2 at) => new(b.Min - at, b.Max - at);

    private static stageHeroSkill Copy(stageHeroSkill c) => new() { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper };

    private static StageHero Copy(StageHero h) => new()
    {
        heroName = h.heroName,
        heroLv = h.heroLv,
        isBoss = h.isBoss,
        pos_x = h.pos_x,
        pos_y = h.pos_y,
        skillList = h.skillList.Select(Copy).ToList(),
    };

    /// <summary>Every hero back where it stood with the cards it had.</summary>
    public void Reset()
    {
        foreach (var h in Heroes)
        {
            h.Spot = h.OriginalSpot;
            h.Cards = h.OriginalCards.Select(Copy).ToList();
        }
    }

    public bool IsChanged => Heroes.Any(h => h.Spot != h.OriginalSpot || !SameCards(h.Cards, h.OriginalCards));

    private static bool SameCards(IReadOnlyList<stageHeroSkill> a, IReadOnlyList<stageHeroSkill> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.CardName == p.Second.CardName && p.First.CardLv == p.Second.CardLv && p.First.isSuper == p.Second.isSuper);

    /// <summary>
    /// Whether hero <paramref name="hero"/> may stand at <paramref name="spot"/>: as the layout dragger decides it,
    /// nothing but the hero itself within <see cref="SpriteDragger.BlockRadius"/> of the spot.
    /// </summary>
    public bool IsFree(int hero, Vector2 spot)
    {
        float r2 = SpriteDragger.BlockRadius * SpriteDragger.BlockRadius;
        bool Touches(Bounds b) => Vector2.DistanceSquared(b.ClosestPoint(spot), spot) <= r2;
        if (_blocks.Any(Touches)) return false;
        for (int i = 0; i < Heroes.Count; i++)
        {
            if (i == hero) continue;
            var other = Heroes[i];
            if (Touches(new Bounds(other.Box.Min + other.Spot, other.Box.Max + other.Spot))) return false;
        }
        return true;
    }

    /// <summary>Moves the hero when the spot is free; false (the hero stays) when it is not.</summary>
    public bool TryPlace(int hero, Vector2 spot)
    {
        if (hero < 0 || hero >= Heroes.Count || !IsFree(hero, spot)) return false;
        Heroes[hero].Spot = spot;
        return true;
    }

    /// <summary>Moves card <paramref name="card"/> of hero <paramref name="from"/> to the end of hero <paramref name="to"/>'s cards; the refusal text, or null.</summary>
    public string? MoveCard(int from, int card, int to)
    {
        if (from < 0 || from >= Heroes.Count || to < 0 || to >= Heroes.Count) return "没有这个英雄";
        var source = Heroes[from].Cards;
        if (card < 0 || card >= source.Count) return "没有这张技能卡";
        if (from == to) return null;
        var target = Heroes[to].Cards;
        if (target.Count >= TeamLineup.MaxCards) return TooManyCards;
        target.Add(source[card]);
        source.RemoveAt(card);
        return null;
    }

    /// <summary>The round as it was fought, re-fought from <see cref="FirstSeed"/> on.</summary>
    public LadderRoundOptions Original => _round;

    /// <summary>The same round with the heroes where they stand now and the cards they carry now.</summary>
    public LadderRoundOptions Changed() => _round with
    {
        Player = _round.Player.Select((h, i) =>
        {
            var copy = Copy(h);
            if (Heroes.FirstOrDefault(x => x.HeroName == h.heroName) is { } hero)
            {
                (copy.pos_x, copy.pos_y) = (hero.Spot.X, hero.Spot.Y);
                copy.skillList = hero.Cards.Select(Copy).ToList();
            }
            return copy;
        }).ToList(),
    };

    /// <summary>A line-up as the headless tools write a team ("白毛@-6.5/1.2:暗夜之刃=2*,黑熊").</summary>
    public static string TeamText(IEnumerable<StageHero> heroes) => new TeamLineup(heroes.Select(h => new HeroPick(h.heroName,
        h.skillList.Select(c => new CardPick(c.CardName, c.CardLv, c.isSuper)).ToList(),
        h.pos_x == 0 && h.pos_y == 0 ? null : new Vector2(h.pos_x, h.pos_y))).ToList()).ToString();

    /// <summary>The re-run of both line-ups over the same seeds, on background threads.</summary>
    public WhatIfRun StartRun(int threads, int seeds = Seeds) => new WhatIfRun(Original, Changed(), seeds).Start(threads);
}
