/*
 * Gives battle code static helpers that work from their arguments, the team maps and the prefab
 * store. Target searches fetch a team map from TeamManager, drop units by life and planar range,
 * then keep the best one left in map order. Random points, names and tips draw from GameRandom, so
 * each call advances that source. Chat bubbles and hints are built from prefabs and come back as
 * null when the prefab does not exist, so callers must check the result.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Shared battle helpers: random points, distance and cone tests, target searches, names and tips, hints and chat bubbles.</summary>
public static partial class Common
{
    public const string ChatPath = "Prefabs/UI/panel_chat";
    public const string HintPath = "Prefabs/Other/panel_1Menu顶部提示";
    public const string WallTag = "围墙";
    public const string TreeTag = "Tree";
    /// <summary>
    /// Used both to spawn a bubble and to make it follow, so the two positions agree.
    /// </summary>
    private static readonly Vector3 ChatOffset = new(1.7f, 1.3f, 0);

    public static void PText(string text) => Platform.Log.Info(MonoBase.Colored("#1e90ff", text));

    public static Vector2 GetRandomPointInSquare(Vector2 center, float radius)
    {
        // The radius is half the side: 2 around (0, 0) gives x and y between -2 and 2, corners
        // included in the square.
        float x = GameRandom.Range(-radius, radius);
        float y = GameRandom.Range(-radius, radius);
        return center + new Vector2(x, y);
    }

    public static Vector3 GetRandomPosInCircle(Vector3 center, float radius)
    {
        // The distance is drawn directly, without a square root, so points gather towards the
        // centre: half the range of r covers just a quarter of the area.
        float r = GameRandom.Range(0f, radius);
        float theta = AngleDraw();
        return center + new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), 0);
    }

    public static Vector3 RandomPointInCircle(float radius)
    {
        // The angle is drawn before the distance, the reverse of GetRandomPosInCircle, so the same
        // random sequence gives different points in the two methods.
        float theta = AngleDraw();
        float r = GameRandom.Range(0f, radius);
        return new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), 0);
    }

    // [0, 2π): the float draw may land on its upper end, which is the same direction as 0
    private static float AngleDraw()
    {
        float theta = GameRandom.Range(0f, 2 * MathF.PI);
        return theta >= 2 * MathF.PI ? 0 : theta;
    }

    /// <summary><paramref name="originalVector"/> turned by <paramref name="anger"/> degrees about the view axis around <paramref name="center"/>.</summary>
    public static Vector3 RotateAroundPoint(Vector3 center, Vector3 originalVector, float anger)
    {
        // Positive angles turn counter-clockwise with x right and y up: (1, 0) about (0, 0) by 90
        // gives (0, 1). Z passes through unchanged.
        float rad = anger * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var d = originalVector - center;
        return center + new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
    }

    /// <summary>True when <paramref name="stake"/> lies within <paramref name="maxAngle"/> degrees of the attack direction.</summary>
    public static bool IsInSplashRange(Vector3 attacker, Vector3 stake, Vector3 attackerToTarget, float maxAngle)
    {
        var v = stake - attacker;
        float vl = v.Length();
        // Guards the division when the stake stands on the attacker; the zero vector then reaches
        // the length check below.
        v = vl == 0 ? Vector3.Zero : v / vl;
        double lengths = (double)attackerToTarget.Length() * v.Length();
        // Without a direction there is no angle, so a stake on the attacker or a zero attack
        // direction counts as inside for a maxAngle of 0 or more.
        if (lengths < 1e-15) return maxAngle >= 0;
        // Rounding can push the cosine just past 1, where Acos gives NaN and the comparison would
        // fail for a stake straight ahead. Attack (1, 0, 0) and offset (1, 1, 0) give about 0.707,
        // so 45 degrees: inside for 60, outside for 30. The limit applies to either side of the
        // direction.
        double cos = Math.Clamp(Vector3.Dot(attackerToTarget, v) / lengths, -1.0, 1.0);
        return Math.Acos(cos) * (180.0 / Math.PI) <= maxAngle;
    }

    /// <summary>A draw in [0, 10000) whose remainder modulo 100 falls below the chance.</summary>
    public static bool PercentChance(int hitChance) => GameRandom.Range(0, 10000) % 100 < hitChance;

    /// <summary>Planar distance test; a destroyed object counts as missing, so it is never near.</summary>
    public static bool IsWithinDistance(GameObject? obj1, GameObject? obj2, float distanceThreshold)
    {
        if (!obj1.IsAlive() || !obj2.IsAlive()) return false;
        var a = obj1!.Transform.Position;
        var b = obj2!.Transform.Position;
        return IsWithinDistance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), distanceThreshold);
    }

    /// <summary>
    /// Comparing squares saves the root. The bound is strict: (0, 0) and (3, 4) with threshold 5
    /// compare 25 &lt; 25 and are not within distance.
    /// </summary>
    public static bool IsWithinDistance(Vector2 position1, Vector2 position2, float distanceThreshold) =>
        Vector2.DistanceSquared(position1, position2) < distanceThreshold * distanceThreshold;

    /// <summary>The living opponent within range with the least health; earlier registration wins ties.</summary>
    public static GameObject? FindLowestHpEnemy(GameObject me, float rang) =>
        LowestHp(TeamManager.GetOpponentTeam(me), me, rang, liveOnly: true);

    /// <summary>
    /// Nothing excludes the searching unit, so it can be returned itself if its team map holds it.
    /// </summary>
    public static GameObject? FindLowestHpAlly(GameObject me, float rang) =>
        LowestHp(TeamManager.GetMyTeam(me), me, rang, liveOnly: true);

    /// <summary>
    /// Dead units compete on health too, so one at 0 is chosen over living allies with more.
    /// </summary>
    public static GameObject? FindLowestHpAllyIncludingDead(GameObject me, float rang) =>
        LowestHp(TeamManager.GetMyTeam(me), me, rang, liveOnly: false);

    private static GameObject? LowestHp(OrderedDictionary<GameObject, HeroBase>? map, GameObject me, float rang, bool liveOnly)
    {
        if (map == null) return null;
        GameObject? best = null;
        int bestHp = int.MaxValue;
        foreach (var (o, h) in map)
        {
            if (liveOnly && !h.isLive) continue;
            if (!IsWithinDistance(me, o, rang)) continue;
            // The null test admits the first candidate whatever its health; after that the strict
            // comparison keeps the earlier of equals. Healths 30, 20, 20 return the second unit.
            if (best == null || h.Hp < bestHp)
            {
                best = o;
                bestHp = h.Hp;
            }
        }
        return best;
    }

    /// <summary>The living opponent within range farthest away (3D); only a strictly greater distance replaces an earlier one.</summary>
    public static GameObject? FindFarthestEnemy(GameObject me, float rang)
    {
        var map = TeamManager.GetOpponentTeam(me);
        if (map == null) return null;
        GameObject? best = null;
        // Starts below any real distance, so a unit at distance 0 can still be chosen.
        float bestDistance = -1;
        var p = me.Transform.Position;
        foreach (var (o, h) in map)
        {
            if (!h.isLive || !IsWithinDistance(me, o, rang)) continue;
            // Range was tested in the plane, but ranking includes Z, so depth can decide between
            // units in range.
            float d = Vector3.Distance(p, o.Transform.Position);
            if (d > bestDistance)
            {
                best = o;
                bestDistance = d;
            }
        }
        return best;
    }

    public static void DeleteAllChildren(Transform parent)
    {
        // Loops over a copy, so a change to the child list during destruction cannot disturb the
        // loop.
        foreach (var child in parent.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }

    /// <summary>
    /// Assumes a non-zero speed: 0 gives infinity, or NaN when the object is already there.
    /// </summary>
    public static float TimeToReach(GameObject obj, Vector3 taraPos, float moveSpeed) =>
        Vector3.Distance(obj.Transform.Position, taraPos) / moveSpeed;

    public static void SetParentKeepScale(GameObject obj, GameObject parent) => SetParentKeepScale(obj, parent.Transform);

    public static void SetParentKeepScale(GameObject obj, Transform parent)
    {
        // Read before reparenting and written back after, so whatever SetParent does to the local
        // scale is undone. The drawn size then follows the new parent's scale.
        var scale = obj.Transform.LocalScale;
        obj.Transform.SetParent(parent);
        obj.Transform.LocalScale = scale;
    }

    public static void SetParentScaleOne(GameObject obj, Transform parentTransform)
    {
        obj.Transform.SetParent(parentTransform);
        // Must come after SetParent, so that this scale is the one that stays.
        obj.Transform.LocalScale = Vector3.One;
    }

    private const string NamePool = "青衫客|夜雨听风|孤城旧梦|一叶知秋|半夏微凉|南山有鹿|北巷旧人|醉卧沙场|剑指苍穹|风起长林|白衣少年|温酒斩华雄|千里走单骑|江湖小虾米|浪里白条|小李飞刀|飞天小猪|摸鱼大师|咸鱼翻身|躺平青年|快乐肥宅|奶茶续命|熬夜冠军|早睡早起|一杯敬明天|星河滚烫|月下独酌|山海皆可平|清风徐来|人间理想|不吃香菜|芝士就是力量|土豆炖牛肉|西瓜太郎|菠萝吹雪|橘子汽水|柠檬不酸|草莓甜甜|辣条战士|炸鸡骑士|无敌小钢炮|暴走萝卜|铁头娃|佛系玩家|随缘上分|逆风翻盘|稳住别浪|猥琐发育|一波带走|天选之子|欧皇附体|非酋本酋|抽卡必出金|氪金大佬|零氪战神|肝帝在此|老六本六|菜鸡互啄|大神带带我|萌新求罩|落日余晖|晚风告白|海边的猫|山顶的树|云端漫步|追光者|逐梦人|守夜人|听雨眠|踏雪寻梅|小橘灯|旧时光|纸飞机|玻璃珠|棉花糖|跳跳糖|泡泡龙|不倒翁|风筝线|万花筒|长安少年|洛阳纸贵|金陵夜话|姑苏城外|塞北雪|江南烟雨|蜀道难|大漠孤烟|岭南荔枝|西湖边|战术大师|操作怪|意识流|手速王|微操选手|走位风骚|控制狂魔|奶妈不奶|坦克不坦|刺客信条|勇者无惧|骑士精神|法师塔|弓箭手老王|矿工老李|海盗船长|角斗场|石像鬼|木乃伊之怒|白毛狐|黑熊精|羽毛笔|小红帽儿|大法师甘|蒙面侠|黄帽子|蓝帽子|印第安鹰|船长杰克|斯巴达克|闲云野鹤|静水流深|知足常乐|平平无奇|路过的酱油|月亮不睡我不睡|今天也要加油|别催我在路上|一只小可爱|打工人|干饭人|锦鲤本鲤|超级赛亚人|宇宙第一甜|晴天娃娃|下雨天|春眠不觉晓|夏日冰棒|秋刀鱼|冬天的雪人|灯火阑珊|满天星|小确幸";

    private static readonly string[] Names = NamePool.Split('|');

    /// <summary>A random player-style nickname from the built-in pool.</summary>
    public static string GetRandomName() => Names[GameRandom.Range(0, 10000) % Names.Length];

    internal static IReadOnlyList<string> NameList => Names;

    private static readonly string[] Tips =
    {
        "三张一样的技能卡可以升级为更高级的技能卡",
        "技能卡最高为三级",
        "融合技能一般都很强",
        "针对的技能是获胜的关键，商店手气也很重要",
        "古语有云: 爆发怕血厚, 血厚怕输出, 攻高怕风筝",
        "想苟到最后的，往往事与愿违",
        "不听不听，无脑点金",
    };

    internal static IReadOnlyList<string> TipList => Tips;

    /// <summary>
    /// Relies on the exclusive upper bound: seven tips give indexes 0 to 6.
    /// </summary>
    public static string GetRandomTip() => Tips[GameRandom.Range(0, Tips.Length)];

    /// <summary>A bubble beside the speaker, shown after <paramref name="delayTime"/> and following it for 3 s.</summary>
    public static GameObject? FightShowChat(GameObject obj, string text, float delayTime)
    {
        if (!Prefabs.Exists(ChatPath)) return null;
        var bubble = Prefabs.Instantiate(ChatPath, obj.Transform.Position + ChatOffset);
        bubble.GetComponent<FightChat>()?.SetText(text);
        // Reuses a follower that the prefab already carries, so the bubble does not get a second
        // one.
        var follower = bubble.GetComponent<HitEffectFollower>() ?? bubble.AddComponent<HitEffectFollower>();
        // Set before Init, so the delay is in place when following is set up.
        follower.delayTime = delayTime;
        follower.Init(3, obj, ChatOffset);
        return bubble;
    }

    /// <summary>A hint banner under <paramref name="parent"/>, keeping its own placement.</summary>
    public static GameObject? ShowHint(string text, Transform? parent)
    {
        if (!Prefabs.Exists(HintPath)) return null;
        var hint = Prefabs.Instantiate(HintPath);
        // Keeps the prefab's local placement, now read relative to the parent. Without a parent
        // the banner stays where it was instantiated.
        if (parent != null) hint.Transform.SetParent(parent, worldPositionStays: false);
        var s = hint.Transform.LocalScale;
        // Applied after parenting, so width and height are 1 relative to the parent while the
        // depth scale is kept.
        hint.Transform.LocalScale = new Vector3(1, 1, s.Z);
        hint.GetComponent<IHintText>()?.SetHintText(text);
        return hint;
    }
}
