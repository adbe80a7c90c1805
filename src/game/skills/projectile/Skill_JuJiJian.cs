/*
 * Runs a charged shot as a small state machine spread over useSkill and Update. useSkill raises
 * two flags, picks a random enemy and spawns a faint arrow; Update then counts the charge,
 * brightens the arrow and finally hands it to SO_JuJiJian. The owner's isSpellChannel is shared
 * with the rest of the battle code, so something else clearing it is how a charge gets broken.
 * isSkillSpellChannel belongs to this skill and tells Update whether the charge is its own.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// 狙击箭 ("狙击光箭"): the owner channels for 2 s while a light arrow gathers beside it, then the
/// arrow homes on the chosen enemy. A kill refunds part of the cooldown (half when upgraded).
/// Anything that breaks the owner's channel (stun, push, root, death) drops the arrow.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_JuJiJian : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_JuJiJian";
    public const string BulletPath = "Prefabs/SkillObj/狙击光箭";
    public const string HitEffectPath = "Prefabs/SkillObj/狙击光箭命中";
    public const float StartAlpha = 100f / 255f;
    public const float AlphaStep = 50f / 255f;
    public const float DropDelay = 0.5f;

    private static readonly float[] CdMax = [14, 12, 10];
    private static readonly float[] CdStart = [10.5f, 6, 2.5f];
    private static readonly int[] Damage = [200, 500, 1200];
    private static readonly float[] Stun = [2, 2, 4];

    public string? bulletHitEffect = HitEffectPath;
    public string? bullet = BulletPath;
    public float bulletLiveDistance = 28;
    public float castDistance;
    public float stunTime = 2;
    public int damageAmount = 200;
    public float arrowChargeTime = 2;
    /// <summary>Percent of <see cref="SkillBase.cdMax"/> given back on a kill.</summary>
    public float backCDPer = 25;
    /// <summary>The arrow while it charges.</summary>
    public GameObject? bulletObj;
    public GameObject? diren;
    /// <summary>
    /// True only between a successful cast and the release or break of its arrow; Update does
    /// nothing while it is false.
    /// </summary>
    public bool isSkillSpellChannel;
    /// <summary>Charge clock.</summary>
    public float startTime;

    public Skill_JuJiJian()
    {
        SkillName = "狙击光箭";
        skillDemageType = DemageType.Magic;
        cdMax = 14;
        cdCur = 0;
        rang = 10000;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        stunTime = ByLevel(skillLv, Stun, stunTime);
        UpdateTalent();
        ApplyProfileSuper(s => s.has_Super_JuJiJian);
        // Read after ApplyProfileSuper, because the refund depends on isSuperSkill. With cdMax at
        // 14, 25 percent is 3.5 s and 50 percent is 7 s.
        backCDPer = isSuperSkill ? 50 : 25;
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var owner = TeamManager.GetHeroBase(obj) ?? heroBase;
        if (owner == null) return false;
        owner.isSpellChannel = true;
        isSkillSpellChannel = true;
        diren = SelectRandomEnemy(TeamManager.getCanFireOppoList(obj));
        // Both flags were raised before the draw, so they must be lowered again here; otherwise
        // the owner would stay in a channel with no arrow.
        if (diren == null || bullet == null)
        {
            owner.isSpellChannel = false;
            isSkillSpellChannel = false;
            return false;
        }
        var offset = GameRandom.InsideUnitCircle;
        bulletObj = Prefabs.Instantiate(bullet, obj.Transform.Position + new Vector3(offset, 0));
        Flight.Face(bulletObj.Transform, Flight.Direction(bulletObj.Transform.Position, diren.Transform.Position));
        MonoBase.SetTransparency(bulletObj.GetComponent<SpriteRenderer>(), StartAlpha);
        startTime = 0;
        return true;
    }

    protected override void Update()
    {
        if (!isSkillSpellChannel) return;
        var owner = heroBase;
        // A charge lasts only while the owner exists, lives and still has its channel flag. The
        // arrow is removed after DropDelay, and the reference is cleared at once so a later charge
        // cannot touch it.
        if (owner == null || !owner.isSpellChannel || !owner.isLive)
        {
            isSkillSpellChannel = false;
            // a broken charge starts from nothing next time
            startTime = 0;
            if (bulletObj != null) GameObject.Destroy(bulletObj, DropDelay);
            bulletObj = null;
            return;
        }
        float dt = Time.DeltaTime;
        startTime += dt;
        // The remainder is no larger than dt only in a frame that has just reached or passed a
        // multiple of 0.5 s, or in the first frame. With 0.03 s frames it holds at 0.03 and 0.51
        // but not at 0.06 or 0.54. Alpha thus goes from 100/255 to 150/255 at once, to 200/255 and
        // 250/255 at about 0.5 s and 1 s, and is capped at 1 at about 1.5 s.
        if (bulletObj != null && dt >= startTime % 0.5f && bulletObj.GetComponent<SpriteRenderer>() is { } sr)
            MonoBase.SetTransparency(sr, MathF.Min(1f, sr.Color.A + AlphaStep));
        if (startTime > arrowChargeTime)
        {
            if (bulletObj != null && diren != null && useObj != null)
            {
                var arrow = bulletObj.GetComponent<SO_JuJiJian>() ?? bulletObj.AddComponent<SO_JuJiJian>();
                arrow.Setup(this, useObj, diren);
                // The arrow was turned toward the enemy when the charge began; the enemy may have
                // moved since, so it is turned again at release.
                Flight.Face(bulletObj.Transform, Flight.Direction(bulletObj.Transform.Position, diren.Transform.Position));
            }
            // From here the arrow belongs to its SO_JuJiJian component. The channel is closed even
            // when a missing reference meant that nothing was launched.
            bulletObj = null;
            isSkillSpellChannel = false;
            owner.isSpellChannel = false;
            startTime = 0;
        }
    }

    public static GameObject? SelectRandomEnemy(List<GameObject> enemyList) => Skill_AnYeZhiRen.SelectRandomEnemy(enemyList);

    public override string InfoLV1() => InfoAutoColor("凝聚锁定敌人的光箭,2秒后造成200魔法伤害并眩晕2秒\r\n如造成击杀恢复25%的冷却时间冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("凝聚锁定敌人的光箭,2秒后造成500魔法伤害并眩晕2秒\r\n如造成击杀恢复25%的冷却时间冷却:12秒");
    public override string InfoLV3() => InfoAutoColor("凝聚锁定敌人的光箭,2秒后造成1200魔法伤害并眩晕4秒\r\n如造成击杀恢复25%的冷却时间冷却:10秒");
}
