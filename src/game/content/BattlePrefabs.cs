/*
 * Describes battle objects in code and hands their builders to Prefabs under path keys, so
 * Register has to run before those paths are requested. Each builder assembles a GameObject tree
 * from the small helpers at the end: Child places a part under its parent, and Sprite gives it a
 * renderer. The builders share one piece of state, a sprite cache kept separately for each thread.
 * BuildOverheadDisplay is public and returns a display already attached to the given unit.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Templates of the battle: the floating number, the chat bubble, the overhead display of units,
/// the basic projectile, the revive and slash effects, and the plain training units.
/// </summary>
public static class BattlePrefabs
{
    public const string PlainMelee = "Prefabs/Hero/Hero_训练剑士";
    public const string PlainRanged = "Prefabs/Hero/Hero_训练弓手";
    public const string BasicArrow = "Prefabs/Bullet/普通箭";

    public const string HpBarBackSprite = "UI/fight/血条底";
    public const string HpBarFillSprite = "UI/fight/血条";

    /// <summary>Registers every battle template; templates another part of the game already registered are kept.</summary>
    public static void Register()
    {
        Prefabs.Register(HeroBase.DamageShowPath, BuildDamageShow);
        Prefabs.Register(Common.ChatPath, BuildChat);
        Menus.MenuPrefabs.Register();
        // Passed as a lambda, so the object is built when the template is used and not during
        // registration.
        Prefabs.Register(HeroBase.ReviveEffectPath, () => Effect("spine_复活特效", "Effect/复活", new Vector2(1.5f, 2f), 2f));
        Prefabs.Register(HeroBase.SlashEffectPath, () => Effect("动画_刀光", "Effect/刀光", new Vector2(1.2f, 0.4f), 0.5f));
        Prefabs.Register(BasicArrow, BuildArrow);
        Prefabs.Register(PlainMelee, () => BuildPlainUnit("训练剑士", 1, 700, 60, 1.5f));
        Prefabs.Register(PlainRanged, () => BuildPlainUnit("训练弓手", 2, 550, 50, 1.7f));
    }

    /// <summary>The display above a unit: first child the health slider (fill second), second the status icon (picture third) to its right.</summary>
    public static GameObject BuildOverheadDisplay(Transform unit)
    {
        // Parts are created in the order the summary gives, so moving or inserting a Child call
        // changes the positions by which it describes them.
        var display = Child(unit, "HpCanvas", new Vector3(0, 1.1f, 0));
        var slider = Child(display.Transform, "HpSlider", Vector3.Zero);
        var bar = slider.AddComponent<HpBar>();
        bar.width = 1f;
        // The backing is 0.04 larger than the fill in both directions and one order lower, which
        // leaves a dark rim of 0.02 around a full bar.
        Sprite(Child(slider.Transform, "Background", Vector3.Zero), HpBarBackSprite, new Vector2(1.04f, 0.16f), new Color(0.1f, 0.1f, 0.1f, 0.85f), 20);
        Sprite(Child(slider.Transform, "Fill", Vector3.Zero), HpBarFillSprite, new Vector2(1f, 0.12f), Presentation.SidePalette.Own, 21);

        // beside the bar, not over it (nor over a neighbour's bar above)
        var icon = Child(display.Transform, "StatusIcon", new Vector3(0.82f, 0.12f, 0));
        var iconBar = icon.AddComponent<HpBar>();
        iconBar.width = 0.5f;
        // With centred pictures this small bar starts at x = 0.82 - 0.26 = 0.56, just past the
        // health bar's backing, which ends at 1.04 / 2 = 0.52. Widening either one needs the
        // icon's offset checked again.
        Sprite(Child(icon.Transform, "Background", new Vector3(0, -0.3f, 0)), HpBarBackSprite, new Vector2(0.52f, 0.08f), new Color(0.1f, 0.1f, 0.1f, 0.85f), 20);
        Sprite(Child(icon.Transform, "Fill", new Vector3(0, -0.3f, 0)), HpBarFillSprite, new Vector2(0.5f, 0.06f), Color.Yellow, 21);
        Sprite(Child(icon.Transform, "Icon", Vector3.Zero), HeroBase.StunIconPath, new Vector2(0.45f, 0.45f), Color.White, 22);
        // The whole icon, with its own bar, starts hidden and has to be activated when a status is
        // to be shown.
        icon.SetActive(false);
        return display;
    }

    /// <summary>
    /// The name serves as object name, sprite key under "Hero/", animator figure and hero name, so
    /// a new plain unit needs a picture of that name. Fields not set here, such as maxMp and
    /// canRetreat, keep the defaults of BattlePlainHero.
    /// </summary>
    private static GameObject BuildPlainUnit(string name, int attackType, int hp, int damage, float attackCD)
    {
        var go = new GameObject(name) { Tag = "P1" };
        Sprite(go, "Hero/" + name, new Vector2(1f, 1.2f), Color.White, 10);
        go.AddComponent<Animator>().Figure = name;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1f);
        go.AddComponent<Seeker>();
        BuildOverheadDisplay(go.Transform);
        // Added after the animator, collider, seeker and overhead display, so those parts exist
        // before the unit starts. The values assigned below must be in place before its Awake,
        // which passes them to InitHero; later changes to these fields would not repeat that call.
        var unit = go.AddComponent<BattlePlainHero>();
        unit.HeroName = name;
        unit.HeroNickName = name;
        unit.maxHp = hp;
        unit.baseDamage = damage;
        unit.baseAttackCD = attackCD;
        unit.attackType = attackType;
        // Attack type 2 is the ranged figure, and it gets the template path of its arrow, not an
        // arrow object. The melee figure passes 1 and is left without this assignment.
        if (attackType == 2) unit.bullet = BasicArrow;
        return go;
    }

    private static readonly string[] DigitNames = ["image_num1", "image_num2", "image_num3", "image_num4"];

    private static GameObject BuildDamageShow()
    {
        var go = new GameObject("DamageShow");
        var show = go.AddComponent<DamageShowController>();
        // The helper is used for the renderer's size, colour and order; its picture is removed
        // again right after, so a number starts without a type icon.
        show.image_damageType = Sprite(Child(go.Transform, "image_damageType", Vector3.Zero), "UI/数字/mofa", new Vector2(0.5f, 0.5f), Color.White, 40);
        // physical, holy and basic-attack numbers show their digits alone
        show.image_damageType.Sprite = null;
        // Digits run left to right: index 0 sits at FirstDigitX and index 3 at FirstDigitX plus
        // three spacings. Each starts with the "0" picture and is then wired to the matching field
        // of the controller.
        var digits = new SpriteRenderer[4];
        for (int i = 0; i < 4; i++)
            digits[i] = Sprite(Child(go.Transform, DigitNames[i], new Vector3(DamageShowController.FirstDigitX + DamageShowController.DigitSpacing * i, 0, 0)),
                DamageShowController.DigitSpritePrefix + "0", DamageShowController.DigitSize, Color.White, 40);
        (show.image_num1, show.image_num2, show.image_num3, show.image_num4) = (digits[0], digits[1], digits[2], digits[3]);
        return go;
    }

    private static GameObject BuildChat()
    {
        var go = new GameObject("panel_chat");
        Sprite(go, "UI/fight/对话框", new Vector2(2.6f, 1f), Color.White, 50);
        var chat = go.AddComponent<FightChat>();
        // world-space canvas in hundredths of a unit, so the text keeps whole font sizes
        var canvasObj = new GameObject("Canvas");
        canvasObj.Transform.SetParent(go.Transform, worldPositionStays: false);
        // At this scale the 240 by 80 canvas covers 2.4 by 0.8 units, which leaves a margin of 0.1
        // on each side inside the 2.6 by 1 bubble. A font size of 24 comes to 0.24 units.
        canvasObj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        canvasObj.AddComponent<RectTransform>().SizeDelta = new Vector2(240, 80);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 50;
        chat.text = UiText(canvasObj.Transform, 24, new Color(0.16f, 0.12f, 0.1f));
        return go;
    }

    private static Text UiText(Transform parent, int fontSize, Color color)
    {
        var go = new GameObject("Text");
        go.Transform.SetParent(parent, worldPositionStays: false);
        // The text takes its size from the canvas, so resizing the bubble means changing the
        // canvas's SizeDelta, not this object.
        go.AddComponent<RectTransform>().FillParent();
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    private static GameObject BuildArrow()
    {
        var go = new GameObject("普通箭");
        Sprite(go, "Bullet/普通箭", new Vector2(0.6f, 0.15f), Color.White, 30);
        go.AddComponent<BaseBullet>();
        return go;
    }

    /// <summary>
    /// The name is also the animator's figure, and the length is stored for animator state 0: 2 for
    /// the revive effect, 0.5 for the slash.
    /// </summary>
    private static GameObject Effect(string name, string sprite, Vector2 size, float length)
    {
        var go = new GameObject(name);
        Sprite(go, sprite, size, Color.White, 35);
        var animator = go.AddComponent<Animator>();
        animator.Figure = name;
        animator.StateLengths[0] = length;
        return go;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Without keeping the world position, the child takes on its parent's frame, and the
        // position set next is an offset from the parent.
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    // PERF: a number is built on every hit; looking its sprites up again each time takes the resource lock
    [ThreadStatic] private static Dictionary<string, Sprite>? _spriteCache;
    /// <summary>
    /// Use this property rather than the field: a thread-static field starts as null on every
    /// thread, so the dictionary is created on a thread's first access. Since no two threads share
    /// one, it needs no lock.
    /// </summary>
    private static Dictionary<string, Sprite> SpriteCache => _spriteCache ??= new Dictionary<string, Sprite>();

    /// <summary>
    /// Size, tint and order go on the renderer and not on the cached picture, so one entry can
    /// serve several looks. The bar backing, for example, is used at 1.04 by 0.16 and at 0.52 by
    /// 0.08.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject go, string key, Vector2 size, Color color, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        // Only the first request for a key on a thread reaches Resources; the result is stored and
        // assigned in the same statement. Entries are never dropped here, so a picture replaced
        // later under the same key would not be picked up.
        if (!SpriteCache.TryGetValue(key, out var sprite)) SpriteCache[key] = sprite = Resources.LoadSprite(key);
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Color = color;
        sr.SortingOrder = order;
        return sr;
    }
}
