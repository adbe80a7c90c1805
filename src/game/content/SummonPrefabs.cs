/*
 * Registers the object templates that taunt, shield and summon skills refer to by the path
 * constants here. Register runs once and stores a factory per path: Unit makes the two animal
 * fighters, SkillEffectTemplates makes the sprite effects, and the tombstone has a factory of its
 * own. The timing of the effects lives in the SkillEffectMotion values set here, which change only
 * scale, position and alpha and do not remove the object.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Battle.Heroes;
using HeroLadder.Game.Skills.Summon;
using HeroLadder.Platform;
using static HeroLadder.Game.Content.SkillEffectTemplates;

namespace HeroLadder.Game.Content;

/// <summary>
/// Templates of the taunt, shield and summon skills: the turtle and crab units, the tombstone, the
/// summoning glow, shields and taunt marks. The bear and the rats are the roster's own templates.
/// </summary>
public static class SummonPrefabs
{
    public const string Turtle = HeroPrefabs.HeroFolder + "Hero_乌龟";
    public const string Crab = HeroPrefabs.HeroFolder + "Hero_螃蟹";
    public const string Bear = HeroPrefabs.HeroFolder + "Hero_棕熊";
    public const string Rat = HeroPrefabs.HeroFolder + "Hero_老鼠";
    public const string SummonGlow = Folder + "召唤光环";
    public const string Tombstone = Folder + "恶臭墓碑";
    public const string TauntShout = Folder + "嘲讽";
    public const string TauntMark = Folder + "嘲讽_标记";
    public const string Shield = Folder + "战神盾牌";

    /// <summary>
    /// Seconds each animation state lasts, copied into the animator of every unit built by Unit.
    /// </summary>
    private static readonly (int State, float Seconds)[] ClipLengths =
        [(HeroBase.StateDead, 0.8f), (HeroBase.StateIdle, 1.2f), (HeroBase.StateAttack, 0.5f), (HeroBase.StateWalk, 0.6f)];

    /// <summary>
    /// Makes later calls to Register do nothing, so the templates are registered once.
    /// </summary>
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        Unit<SummonTurtle>(Turtle, "乌龟", width: 1.1f, height: 0.9f);
        Unit<SummonCrab>(Crab, "螃蟹", width: 1.1f, height: 0.85f);

        // Grows to 1.1 in half a second, starts fading at 0.6 and is invisible at 1.2 seconds,
        // having risen about 0.96.
        SkillEffectTemplates.Register(SummonGlow, "Effect/召唤光环", new Vector2(1.6f, 2.4f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 0.2f; m.EndScale = 1.1f; m.GrowTime = 0.5f; m.RisePerSecond = 0.8f; m.FadeOutStart = 0.6f; m.FadeOut = 0.6f; }));
        // the tombstone is a figure of its own, pushing up out of the ground
        Prefabs.Register(Tombstone, () =>
        {
            var go = new GameObject("恶臭墓碑");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite("Figure/墓碑");
            // One below the unit bodies' order of 10, so units are drawn over the stone.
            sr.SortingOrder = 9;
            go.AddComponent<Animator>().Figure = "墓碑";
            var m = go.AddComponent<SkillEffectMotion>();
            // EndScale keeps its default of 1 and FadeOut its 0, so the stone reaches full size
            // and stays visible.
            m.StartScale = 0.2f; m.GrowTime = 0.5f; m.FadeIn = 0.3f;
            go.AddComponent<SO_MuBei>();
            return go;
        });
        // Holds until 3.5 seconds and is gone at 5.
        SkillEffectTemplates.Register(TauntShout, "Effect/嘲讽", new Vector2(2.4f, 2.4f), Color.FromHex("#ffffffcc"), GroundOrder,
            Motion(m => { m.StartScale = 0.4f; m.EndScale = 1.4f; m.GrowTime = 0.5f; m.FadeOutStart = 3.5f; m.FadeOut = 1.5f; }));
        // Starts oversized and shrinks to the default EndScale of 1 in 0.2 seconds, then has faded
        // out by 1 second.
        SkillEffectTemplates.Register(TauntMark, "Effect/嘲讽标记", new Vector2(0.45f, 0.6f), Color.White, OverOrder + 2,
            Motion(m => { m.StartScale = 1.5f; m.GrowTime = 0.2f; m.FadeOutStart = 0.7f; m.FadeOut = 0.3f; }));
        SkillEffectTemplates.Register(Shield, "Effect/战神盾牌", new Vector2(0.9f, 0.9f), Color.White, OverOrder,
            go => go.AddComponent<SO_ZhanShenDunPai>());
    }

    private static void Unit<T>(string path, string figure, float width, float height) where T : HeroBase, new()
    {
        Prefabs.Register(path, () =>
        {
            // Named by the part of the path after the last slash; without a slash LastIndexOf
            // gives -1 and the whole path is used.
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            // the overhead display must stay the first child
            BattlePrefabs.BuildOverheadDisplay(go.Transform).Transform.LocalPosition = new Vector3(0, FigureMetrics.OverheadY(figure, height * 1.2f), 0);
            var body = go.AddComponent<SpriteRenderer>();
            body.Sprite = Resources.LoadSprite("Figure/" + figure);
            body.SortingOrder = 10;
            var animator = go.AddComponent<Animator>();
            // The animator is keyed by the template path, unlike the sprite and the overhead
            // height, which use the short figure name.
            animator.Figure = path;
            foreach (var (state, seconds) in ClipLengths) animator.StateLengths[state] = seconds;
            var box = go.AddComponent<BoxCollider2D>();
            // The box covers the lower 80% of the height, from the origin up: a height of 0.9
            // gives a box 0.72 tall centred at 0.36.
            box.Size = new Vector2(width, height * 0.8f);
            box.Offset = new Vector2(0, height * 0.4f);
            go.AddComponent<Seeker>();
            // The hero component goes on last, when the body, animator, collider and seeker are
            // already on the object.
            go.AddComponent<T>();
            return go;
        });
    }
}
