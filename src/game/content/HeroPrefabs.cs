using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Battle.Heroes;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The battle object templates of every unit: the body (sprite, animation, collider) with its class
/// component, the overhead display as first child, and the projectile template of ranged classes.
/// </summary>
public static class HeroPrefabs
{
    public const string HeroFolder = "Prefabs/Hero/";
    public const string BulletFolder = "Prefabs/Bullet/";

    /// <summary>Animation clip lengths shared by every unit, by State value.</summary>
    private static readonly (int State, float Seconds)[] ClipLengths =
        [(HeroBase.StateDead, 0.8f), (HeroBase.StateIdle, 1.2f), (HeroBase.StateAttack, 0.5f), (HeroBase.StateWalk, 0.6f)];

    private static bool _registered;

    /// <summary>Registers every unit and projectile template; safe to call more than once.</summary>
    public static void Register()
    {
        if (_registered) return;
        _registered = true;

        Bullet("箭矢");
        Bullet("飞刀");
        Bullet("标枪");
        Bullet("奥术飞弹");
        Bullet("圣甲虫");
        Bullet("巨石");
        Bullet("基地炮弹");
        Bullet("捕兽箭");
        Bullet("苹果");
        Bullet("仙女星光", withHoming: true);
        Effect("Prefabs/Effect/怪物爪击");

        Hero<Hero_BaiShiXiang>("Hero_BaiShiXiang", "白石像", big: true);
        Hero<Hero_SmallAC>("Hero_SmaillAC", "白发弓手", bullet: "箭矢");
        Hero<Hero_HaiDao_Hong>("Hero_HaiDao_Hong", "红帽海盗");
        Hero<Hero_ShiShiGui>("Hero_ShiShiGui", "食尸鬼");
        Hero<Hero_HeiXiong>("Hero_黑熊", "黑熊");
        Hero<Hero_YinDiAn>("Hero_印第安", "印第安");
        Hero<Hero_MengMianCiKe>("Hero_蒙面刺客", "蒙面刺客");
        Hero<Hero_JinMaoZiKuangGong>("Hero_金帽子矿工", "黄帽子矿工");
        Hero<Hero_LanMaoZiKuangGong>("Hero_蓝帽子矿工", "蓝帽子矿工");
        Hero<Hero_HuangMao>("Hero_黄毛", "黄毛");
        Hero<Hero_MianJuRen>("Hero_面具人", "面具人", bullet: "标枪");
        Hero<Hero_ChuanZhang>("Hero_船长", "船长");
        Hero<Hero_BaiJiaoNiu>("Hero_白角牛", "白角牛", big: true);
        Hero<Hero_DaFaShi>("Hero_DaFaShi", "大法师", bullet: "奥术飞弹");
        Hero<Hero_HuangKuLuo>("Hero_HuangKuLou", "黄骷髅");
        Hero<Hero_MuNaiYi>("Hero_MuNaiYi_2", "木乃伊", bullet: "圣甲虫");
        Hero<Hero_JueDouShi>("Hero_JDS", "角斗士");
        Hero<Hero_BaiMao>("Hero_BaiMao", "白毛", bullet: "飞刀");
        Hero<Hero_YuMao>("Hero_YuMao", "羽毛印第安", bullet: "捕兽箭");
        Hero<Hero_XiaoHongMao>("Hero_小红帽", "小红帽", bullet: "苹果");
        // the campaign mummies are configurable monsters with their own numbers
        Hero<Hero_BaseHero1>("Hero_木乃伊_棕", "木乃伊_棕", configure: m => { m.curMaxHp = 900; m.curDamage = 45; m.curAttackCD = 1.6f; });
        Hero<Hero_BaseHero1>("Hero_木乃伊_绿", "木乃伊_绿", configure: m => { m.curMaxHp = 750; m.curDamage = 55; m.curAttackCD = 1.5f; });

        Hero<Hero_ZongXiong>("Hero_棕熊", "棕熊", big: true);
        Hero<Hero_LaoShu>("Hero_老鼠", "硕鼠", small: true);
        Hero<Hero_XiaoXianNv>("Hero_小仙女", "小仙女", bullet: "仙女星光", small: true);
        Hero<Hero_Tower>("Hero_P1Tower", "巨人", bullet: "巨石", huge: true);
        Hero<Hero_Tower>("Hero_P2Tower", "巨人", bullet: "巨石", huge: true);
        Hero<Hero_JiDi>("Hero_城堡", "城堡", bullet: "基地炮弹", huge: true);
        Hero<Hero_ShiBing>("Hero_灰色士兵", "士兵");
        Hero<Hero_MonsterA>("Hero_MonsterA", "硕鼠", effect: "Prefabs/Effect/怪物爪击");
        Hero<Hero_BaseHero1>("Hero_BaseHero1", "木乃伊_棕");
        Hero<Hero_GuanZhong>("Hero_观众", "观众", tag: HeroBase.SpectatorTag);
        Hero<Hero_Entity>("Hero_Entity", "观众");
    }

    /// <summary>Registers one unit template under "Prefabs/Hero/" + <paramref name="file"/>.</summary>
    private static void Hero<T>(string file, string figure, string? bullet = null, string? effect = null,
        bool small = false, bool big = false, bool huge = false, string? tag = null, Action<T>? configure = null)
        where T : HeroBase, new()
    {
        string path = HeroFolder + file;
        float height = huge ? 2.6f : big ? 1.9f : small ? 0.9f : 1.55f;
        float width = huge ? 1.8f : big ? 1.2f : small ? 0.6f : 0.8f;
        Prefabs.Register(path, () =>
        {
            var go = new GameObject(file);
            if (tag != null) go.Tag = tag;
            OverheadDisplay(go.Transform, height + 0.15f, huge ? 1.6f : 1f);

            var body = go.AddComponent<SpriteRenderer>();
            body.Sprite = Resources.LoadSprite("Figure/" + figure);
            body.Size = new Vector2(height, height);
            body.SortingLayer = "Units";

            var animator = go.AddComponent<Animator>();
            animator.Figure = path;
            foreach (var (state, seconds) in ClipLengths) animator.StateLengths[state] = seconds;

            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, height * 0.8f);
            box.Offset = new Vector2(0, height * 0.4f);

            var hero = go.AddComponent<T>();
            hero.bullet = bullet != null ? BulletFolder + bullet : effect;
            configure?.Invoke(hero);
            return go;
        });
    }

    /// <summary>
    /// Health slider (background, fill) and, above it, the status icon (background, fill, picture),
    /// as the overhead display expects them.
    /// </summary>
    private static void OverheadDisplay(Transform unit, float y, float width)
    {
        var display = Child(unit, "HpCanvas", new Vector3(0, y, 0));

        var slider = Child(display, "HpSlider", Vector3.Zero);
        slider.GameObject.AddComponent<HpBar>().width = width;
        BarSprite(slider, "Background", "UI/hp_bg", new Vector2(width + 0.06f, 0.16f), Color.FromHex("#1b1b1bcc"), 40);
        BarSprite(slider, "Fill", "UI/hp_fill", new Vector2(1f, 0.1f), Color.Green, 41).LocalScale = new Vector3(width, 1, 1);

        var icon = Child(display, "StatusIcon", new Vector3(0, 0.3f, 0));
        icon.GameObject.AddComponent<HpBar>().width = 0.3f;
        BarSprite(icon, "Background", "UI/status_bg", new Vector2(0.34f, 0.34f), Color.FromHex("#00000099"), 42);
        BarSprite(icon, "Fill", "UI/status_fill", new Vector2(1f, 0.3f), Color.FromHex("#ffffff55"), 43).LocalScale = new Vector3(0.3f, 1, 1);
        BarSprite(icon, "Picture", "UI/status_stun", new Vector2(0.3f, 0.3f), Color.White, 44);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static Transform BarSprite(Transform parent, string name, string key, Vector2 size, Color color, int order)
    {
        var t = Child(parent, name, Vector3.Zero);
        var sr = t.GameObject.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(key);
        sr.Size = size;
        sr.Color = color;
        sr.SortingLayer = "Overhead";
        sr.SortingOrder = order;
        return t;
    }

    /// <summary>A basic-attack projectile; the shooter adds the homing behaviour unless the template has it.</summary>
    private static void Bullet(string name, bool withHoming = false)
    {
        Prefabs.Register(BulletFolder + name, () =>
        {
            var go = new GameObject(name);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite("Bullet/" + name);
            sr.Size = new Vector2(0.5f, 0.5f);
            sr.SortingLayer = "Effects";
            if (withHoming) go.AddComponent<BaseBullet>();
            return go;
        });
    }

    private static void Effect(string path)
    {
        Prefabs.Register(path, () =>
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite(path.Replace("Prefabs/", ""));
            sr.Size = new Vector2(0.8f, 0.8f);
            sr.SortingLayer = "Effects";
            var animator = go.AddComponent<Animator>();
            animator.StateLengths[0] = 0.5f;
            return go;
        });
    }
}
