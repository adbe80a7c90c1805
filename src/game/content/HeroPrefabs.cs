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

    /// <summary>Registers every unit and projectile template; safe to call more than once.</summary>
    public static void Register()
    {
        // the registry outlives engine resets; register once per process, again only if it was emptied
        if (Prefabs.Exists(HeroFolder + "Hero_Entity")) return;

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
        // the left side's giant is of stone, the right side's of iron, as the upper bar names them
        Hero<Hero_Tower>("Hero_P1Tower", "石巨人", bullet: "巨石", huge: true);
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
        Prefabs.Register(path, () => Build<T>(file, figure, bullet, effect, height, width, tag, configure));
    }

    private static GameObject Build<T>(string file, string figure, string? bullet, string? effect,
        float height, float width, string? tag, Action<T>? configure) where T : HeroBase, new()
    {
        var go = new GameObject(file);
        if (tag != null) go.Tag = tag;
        // the overhead display must stay the first child
        BattlePrefabs.BuildOverheadDisplay(go.Transform).Transform.LocalPosition = new Vector3(0, FigureMetrics.OverheadY(figure, height * 0.9f), 0);

        // the figure's own size is drawn; the body sprite only names it
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = Resources.LoadSprite("Figure/" + figure);
        body.SortingOrder = 10;

        var animator = go.AddComponent<Animator>();
        animator.Figure = figure;
        foreach (var (state, seconds) in ClipLengths) animator.StateLengths[state] = seconds;

        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height * 0.8f);
        box.Offset = new Vector2(0, height * 0.4f);

        go.AddComponent<Seeker>();

        var hero = go.AddComponent<T>();
        hero.bullet = bullet != null ? BulletFolder + bullet : effect;
        configure?.Invoke(hero);
        return go;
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
            sr.SortingOrder = 30;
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
            sr.SortingOrder = 30;
            var animator = go.AddComponent<Animator>();
            animator.StateLengths[0] = 0.5f;
            return go;
        });
    }
}
