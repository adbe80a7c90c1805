using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Fields a fight line-up on a battle map — both teams at their spots (the slot defaults unless given), levelled, carded
/// and with their talents — starts it, and decides it: every 0.5 s a wiped side loses (when both
/// are wiped in the same check the left side wins).
/// </summary>
public sealed class MapFight : MonoBase
{
    public const float CheckInterval = 0.5f;

    /// <summary>The fight the next battle map to load fields; the map takes it and clears it.</summary>
    [ThreadStatic] public static FightSetup? Pending;

    public static readonly Vector2[] LeftPoints = FightManage.LeftPoints;
    public static readonly Vector2[] RightPoints = FightManage.RightPoints;

    static MapFight() => Engine.Resetting += () => Pending = null;

    public FightSetup? Setup;
    public List<FieldedUnit> Fielded { get; } = new();
    /// <summary>"P1", "P2", or null while the fight runs.</summary>
    public string? Winner { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>Game seconds from the start to the deciding check (or until now while running).</summary>
    public float Seconds => (Finished ? _endTime : Time.GameTime) - _startTime;

    private float _startTime, _endTime;

    /// <summary>Fields both teams now; their first frame is the next step.</summary>
    public void Begin(FightSetup setup)
    {
        Setup = setup;
        FightCards.Check(setup.Left);
        FightCards.Check(setup.Right);
        Constant.isFightStart = setup.StartAtOnce;
        TeamManager.ClearMap();
        SpawnTeam(setup.Left, "P1", LeftPoints, "英雄", setup.Level, mirrored: false);
        SpawnTeam(setup.Right, "P2", RightPoints, "敌人", setup.Level, mirrored: true);
        _startTime = Time.GameTime;
        InvokeRepeating(nameof(CheckResult), CheckInterval, CheckInterval);
    }

    /// <summary>
    /// Spawns a team in slot order, each hero set up as the ladder fields it (<see cref="HeroLaunch"/>).
    /// </summary>
    private void SpawnTeam(TeamLineup team, string tag, Vector2[] points, string namePrefix, int level, bool mirrored)
    {
        for (int i = 0; i < team.Heroes.Count; i++)
        {
            var pick = team.Heroes[i];
            var model = HeroCatalog.Shared.CloneOf(pick.HeroName)
                ?? throw new FightLineupException($"unknown hero '{pick.HeroName}'");
            model.pos = new Vector3(pick.At ?? points[i], 0);
            var go = Prefabs.Instantiate(model.PrefabPath, model.pos);
            go.Name = namePrefix + (i + 1);
            go.Tag = tag;
            var hero = go.GetComponent<HeroBase>()
                ?? throw new InvalidOperationException($"template {model.PrefabPath} carries no unit class");
            if (mirrored && hero.sr != null) hero.sr.FlipX = true;
            hero.heroModel = model;
            TeamManager.AddHeroToTeam(go, hero, tag);
            // the player's side is set up as the ladder fields the player's heroes, the other as a snapshot's
            if (mirrored) HeroLaunch.Opponent(hero, go, model.heroTalent, level, () => AttachAll(hero, pick));
            else HeroLaunch.Player(hero, go, model.heroTalent, level, () => AttachAll(hero, pick));
            Fielded.Add(new FieldedUnit(go, hero, model));
        }
    }

    private static void AttachAll(HeroBase hero, HeroPick pick)
    {
        foreach (var card in pick.Cards) FightCards.Attach!(hero, card);
    }

    public void CheckResult()
    {
        if (Finished) return;
        string? winner = null;
        if (TeamManager.isTeamP1AllDie()) winner = "P2";
        if (TeamManager.isTeamP2AllDie()) winner = "P1";
        if (winner == null) return;
        Winner = winner;
        Finished = true;
        _endTime = Time.GameTime;
        CancelInvoke(nameof(CheckResult));
        ShowBanner();
    }

    /// <summary>The text of the banner a decided fight shows.</summary>
    public string BannerText => Winner == "P1" ? "左方胜利" : "右方胜利";

    // a tool's fight has no result panel of a scene; without this the window would just go quiet
    private void ShowBanner()
    {
        var canvas = Canvas.Create("Canvas_胜负", 100);
        var banner = ShopUi.Rect(canvas.Transform, "胜负横幅", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0, 260), new Vector2(760, 190));
        ShopUi.Picture(banner, ShopUi.DarkPanel, new Color(1, 1, 1, 0.92f), sliced: true);
        var title = ShopUi.Label(ShopUi.Rect(banner.Transform, "胜者", new Vector2(0, 0.4f), new Vector2(1, 1), new Vector2(0.5f, 0.5f),
            Vector2.Zero, Vector2.Zero), BannerText, 76, ShopUi.Gold);
        var outline = title.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.1f, 0.06f, 0.02f, 0.9f);
        outline.EffectDistance = new Vector2(3, -3);
        int survivors = Fielded.Count(u => u.Object.Tag == Winner && u.Hero.isLive);
        string detail = string.Format(System.Globalization.CultureInfo.InvariantCulture, "战斗结束 · 用时 {0:0.0} 秒 · 存活 {1} 人", Seconds, survivors);
        ShopUi.Label(ShopUi.Rect(banner.Transform, "详情", new Vector2(0, 0), new Vector2(1, 0.4f), new Vector2(0.5f, 0.5f),
            Vector2.Zero, Vector2.Zero), detail, 34, ShopUi.Cream);
    }
}
