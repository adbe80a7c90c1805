using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The numbers of a fighting unit. "src" fields are the class's base values; the matching current
/// values are rebuilt from them by the level and, each frame, by the buff processing.
/// </summary>
public abstract class HeroBaseState : MonoBase
{
    // statistics, read by the result panels after a fight
    public int TotalDamage { get; set; }
    public int TotalRealDamage { get; set; }
    public int TotalBeDamage { get; set; }
    public int TotalBeRealDamage { get; set; }
    public int TotalHealing { get; set; }
    public float TotalStunTime { get; set; }
    public float TotalBeStunTime { get; set; }
    public int TotalKillCount { get; set; }

    public float AttackStanding { get; set; } = 0.5f;
    // these three decide whether enemies find the unit; a change tells the side's search grid
    private bool _isInvincible, _isBeFind = true, _isLive = true;

    public bool isInvincible
    {
        get => _isInvincible;
        set
        {
            if (_isInvincible == value) return;
            _isInvincible = value;
            FindableChanged();
        }
    }
    public bool isHasFanJiSkill { get; set; }
    public bool isControlImmune { get; set; }
    public int thornsPer { get; set; }
    public int srcThornsPer { get; set; }
    public string HeroName { get; set; } = "";
    public string HeroNickName { get; set; } = "";
    /// <summary>The catalog entry the unit was built from; none for units no catalog row names.</summary>
    public HeroModel? heroModel { get; set; }

    /// <summary>In a timed stand after an attack or a cast; the unit does not move.</summary>
    public bool isStanding;

    public bool isMoveControl { get; set; }
    public float targetDistance { get; set; }
    public Animator? animator { get; set; }
    public SpriteRenderer? sr { get; set; }
    public GameObject? targetObj { get; set; }
    public GameObject? attackTargetObj { get; set; }
    public bool isStunImmune { get; set; }
    public bool srcStunImmune { get; set; }
    public int srcBackstabPer { get; set; }
    public int backstabPer { get; set; }
    public int srcSplashPer { get; set; }
    public int splashPer { get; set; }
    public int SplashDamage { get; set; }
    public float srcPhyResist { get; set; }
    public float phyResist { get; set; }
    public float magResist { get; set; }
    public int skillCDreducePer { get; set; }
    public float attackRaisingTime { get; set; } = 0.5f;
    public bool IsBeFind
    {
        get => _isBeFind;
        set
        {
            if (_isBeFind == value) return;
            _isBeFind = value;
            FindableChanged();
        }
    }
    public bool IsCanAttack { get; set; } = true;
    public float atk_rang { get; set; } = 1.5f;
    public float moveSpeed { get; set; } = 2f;
    public int HeroLv { get; set; }
    public int LvHpAdd { get; set; }
    public int LvMpAdd { get; set; }
    public int LvDamageAdd { get; set; }
    public float LvAttackCDAdd { get; set; }
    public float attackCD { get; set; }
    public float srcAttackCD { get; set; }
    public int damage { get; set; }
    public int SuckBlood_baseDamage { get; set; }
    public int SuckBlood_skillDamage { get; set; }
    public int srcDamage { get; set; }
    public int Hp { get; set; } = 1000;
    public int HpMax { get; set; } = 1000;
    public int srcHpMax { get; set; } = 1000;
    public int Mp { get; set; } = 100;
    public int MpMax { get; set; } = 100;
    public int srcMpMax { get; set; } = 100;
    public List<SkillBase?> skillList { get; set; } = new();
    public bool isLive
    {
        get => _isLive;
        set
        {
            if (_isLive == value) return;
            _isLive = value;
            FindableChanged();
        }
    }

    /// <summary>Alive, not invincible and findable: what the nearest-enemy search may return.</summary>
    internal bool IsFindable => _isLive && !_isInvincible && _isBeFind;

    internal TeamUnitIndex? IndexedIn;
    internal int IndexId;

    private void FindableChanged() => IndexedIn?.Refresh(this);
    public List<BuffBase> buffList { get; set; } = new();
    public List<BuffBase> debuffList { get; set; } = new();
    public int heroAttackType { get; set; }
    public bool isStatic { get; set; }
    public bool isSpellChannel { get; set; }
}
