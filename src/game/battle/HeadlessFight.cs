using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// Runs a fight with no window: a field with its "P1Grid" graph and rescan, units spawned from
/// templates onto either side, and the loop stepped until one side is wiped out or time runs out.
/// Shared by the command line and the tests.
/// </summary>
public sealed class HeadlessFight
{
    public const float DefaultFieldWidth = 24f;
    public const float DefaultFieldHeight = 12f;

    public GameObject Field { get; }
    public GridGraph Grid { get; }
    public List<HeroBase> Units { get; } = new();

    private HeadlessFight(GameObject field, GridGraph grid)
    {
        Field = field;
        Grid = grid;
    }

    /// <summary>
    /// Empties the world and the team registry, seeds the fight generator and builds an open field
    /// centred on the origin. Templates must be registered by the caller (they survive resets).
    /// </summary>
    public static HeadlessFight Create(int seed, float width = DefaultFieldWidth, float height = DefaultFieldHeight, float nodeSize = 0.25f)
    {
        Engine.Reset();
        TeamManager.ClearMap();
        GameRandom.InitState(seed);
        Constant.isFightStart = true;
        var field = new GameObject("Field");
        var grid = field.AddComponent<GridGraph>();
        grid.GraphName = Common.GridName;
        grid.NodeSize = nodeSize;
        grid.Width = Math.Max(1, (int)(width / nodeSize) + 1);
        grid.Depth = Math.Max(1, (int)(height / nodeSize) + 1);
        grid.Center = Vector3.Zero;
        field.AddComponent<GridRescanManage>();
        return new HeadlessFight(field, grid);
    }

    /// <summary>An obstacle box the straight-route test and the grid both see.</summary>
    public GameObject AddObstacle(Vector2 center, Vector2 size, string tag = Common.TreeTag)
    {
        var tree = new GameObject(tag == Common.WallTag ? "围墙" : "树") { Tag = tag };
        tree.Transform.Position = new Vector3(center, 0);
        tree.AddComponent<BoxCollider2D>().Size = size;
        var sr = tree.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(tag == Common.WallTag ? "Scene/围墙" : "Scene/树");
        sr.Size = size;
        Grid.Scan();
        return tree;
    }

    /// <summary>Spawns a unit template at a position and puts it on side <paramref name="tag"/> ("P1" or "P2").</summary>
    public HeroBase Spawn(string templatePath, Vector2 position, string tag, int level = 0)
    {
        var go = Prefabs.Instantiate(templatePath, new Vector3(position, 0));
        var unit = go.GetComponent<HeroBase>() ?? throw new InvalidOperationException($"template '{templatePath}' carries no unit");
        unit.ReInit(tag);
        unit.InitHeroLv(level);
        unit.UpdateHPBar();
        Units.Add(unit);
        return unit;
    }

    /// <summary>"P1" or "P2" once the other side is wiped out; "" while both stand or when both fell.</summary>
    public static string Winner()
    {
        bool p1Dead = TeamManager.isTeamP1AllDie(), p2Dead = TeamManager.isTeamP2AllDie();
        if (p1Dead == p2Dead) return "";
        return p1Dead ? "P2" : "P1";
    }

    /// <summary>
    /// A cheap digest of what decides a fight (positions, health, attack readiness, cooldowns, buffs,
    /// the fight generator), so a replay or a windowed run can be checked step by step against a headless one.
    /// </summary>
    public static ulong SyncHash()
    {
        ulong h = 14695981039346656037UL;
        void Mix(ulong v)
        {
            h ^= v;
            h *= 1099511628211UL;
        }
        void MixF(float f) => Mix(BitConverter.SingleToUInt32Bits(f));
        foreach (var map in new[] { TeamManager.teamP1HeroMap, TeamManager.teamP2HeroMap })
            foreach (var (o, u) in map)
            {
                var p = o.Transform.Position;
                MixF(p.X);
                MixF(p.Y);
                Mix((ulong)(uint)u.Hp);
                Mix(u.isLive ? 1UL : 0UL);
                Mix(u.IsCanAttack ? 1UL : 0UL);
                foreach (var skill in u.skillList) if (skill != null) MixF(skill.cdCur);
                foreach (var b in u.buffList)
                {
                    Mix((ulong)b.buffType);
                    MixF(b.buffTime);
                }
            }
        var (s0, s1, s2, s3) = GameRandom.State;
        Mix(s0); Mix(s1); Mix(s2); Mix(s3);
        return h;
    }

    /// <summary>At least one side has no living unit.</summary>
    public static bool IsOver() => TeamManager.isTeamP1AllDie() || TeamManager.isTeamP2AllDie();

    /// <summary>Steps until a side wins or <paramref name="maxSeconds"/> of fight time pass; returns the winner ("" on time-out).</summary>
    public string Run(float maxSeconds)
    {
        int maxSteps = (int)MathF.Ceiling(maxSeconds / (Time.FixedStep * MathF.Max(Time.TimeScale, 1e-6f)));
        for (int i = 0; i < maxSteps; i++)
        {
            Engine.Step();
            // the fight controller checks twice a second; so does this loop
            if (Time.FrameCount % 30 == 0 && IsOver()) break;
        }
        return Winner();
    }

    /// <summary>Steps until <paramref name="condition"/> holds or the time runs out; true when it held.</summary>
    public static bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Engine.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Time.FixedStep));
}
