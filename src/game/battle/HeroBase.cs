using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The fighting unit: every hero, summon, soldier, giant, castle and monster carries one. This file
/// holds set-up (numbers, level, talents); the behaviour loop, damage, buffs and the overhead display
/// live beside it in the other HeroBase files.
/// </summary>
public partial class HeroBase : HeroBaseState
{
    /// <summary>Template path of the projectile a ranged class fires.</summary>
    public string? bullet;
    public string? floatText;
    /// <summary>The unit's own object; also its key in the team registry.</summary>
    public GameObject obj = null!;
    public List<GameObject>? skillshowObjs;
    public HeroType heroType = HeroType.Hero;
    public bool isBuild;
    public HeroTalent heroTalent = HeroTalent.Create(TalentName.None, 0);
    /// <summary>Retreats started; a unit retreats at most once per fight.</summary>
    public int runTime;
    public bool isRetreat;
    public float curRetreatStartTime;
    public Vector2 reverseDirection;
    public bool isReverseNeedPath;
    public float reverseTime = 1.5f;
    public Vector2 reversePos;
    public bool isMoveStop;
    public bool isNoSkill;
    public bool isBeMocked;
    public List<Vector3>? pathPointList;
    public int currentIndex;
    public float pathGenerateInterval = 0.5f;
    public float pathGenerateTimer;
    /// <summary>1 once the LastStand roll has been spent.</summary>
    public int reviveCount;

    public void InitHero(GameObject obj, int maxHp, int maxMp, int damage, float attackCD, int heroAttackType) =>
        InitHero(obj, maxHp, maxMp, damage, attackCD, heroAttackType, HeroType.Hero);

    /// <summary>Called by each class at creation: registers the unit under its tag and stores the class numbers.</summary>
    public void InitHero(GameObject obj, int maxHp, int maxMp, int damage, float attackCD, int heroAttackType, HeroType heroType)
    {
        TeamManager.AddHeroToTeam(obj, this, obj.Tag);
        this.obj = obj;
        this.heroAttackType = heroAttackType;
        this.heroType = heroType;
        srcDamage = this.damage = damage;
        Hp = HpMax = srcHpMax = maxHp;
        Mp = MpMax = srcMpMax = maxMp;
        this.attackCD = srcAttackCD = attackCD;
        if (heroAttackType == 2) atk_rang = 6;
    }

    public void InitHeroAdd(int LvHpAdd, int LvMpAdd, int LvDamageAdd, float LvAttackCDAdd)
    {
        this.LvHpAdd = LvHpAdd;
        this.LvMpAdd = LvMpAdd;
        this.LvDamageAdd = LvDamageAdd;
        this.LvAttackCDAdd = LvAttackCDAdd;
    }

    /// <summary>Applies the fight level from the base numbers; levels 0 and 1 keep them.</summary>
    public void InitHeroLv(int heroLv)
    {
        HeroLv = heroLv;
        if (HeroLv == 0 || HeroLv == 1) return;
        int n = HeroLv - 1;
        Mp = MpMax = srcMpMax + n * LvMpAdd;
        // health grows one and a half times the listed gain, truncated
        Hp = HpMax = srcHpMax + (int)(n * LvHpAdd * 1.5);
        damage = srcDamage + n * LvDamageAdd;
        attackCD = srcAttackCD - LvAttackCDAdd * n;
    }

    public void AddHeroTalent(HeroTalent? heroTalent)
    {
        if (heroTalent == null) return;
        this.heroTalent = heroTalent;
        if (heroTalent.talentScope == 1) TeamManager.AddHeroTalent(GameObject.Tag, heroTalent);
    }

    /// <summary>Run on the unit's first frame: folds in the side's talents, then clamps short intervals to 0.3 s.</summary>
    public void UpdateAttributeByTalent()
    {
        var talents = TeamManager.GetTeamTalent(GameObject.Tag);
        if (talents == null) return;
        foreach (var (name, _) in talents)
        {
            if (name == TalentName.EnduranceAura) attackCD *= 0.8f;
            else if (name == TalentName.LifestealAura) SuckBlood_baseDamage += 15;
        }
        if (attackCD < 0.5f) attackCD = 0.3f;
    }

    /// <summary>Looks up the animation controller and sprite the loop drives.</summary>
    protected void FetchHandles()
    {
        obj ??= GameObject;
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        // the body sprite sits on the unit itself; the children hold the overhead display
        sr ??= GetComponent<SpriteRenderer>();
    }

    protected override void Start() => UpdateAttributeByTalent();
}
