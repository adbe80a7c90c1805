using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// A timed status on one unit. Buffs of one kind are never merged: each keeps its own timer and
/// the unit's buff processing folds them together every frame.
/// </summary>
public class BuffBase
{
    /// <summary>The unit that caused the buff (stun source, delayed damage dealer); may be absent.</summary>
    public GameObject? heroObj { get; set; }
    public BuffType buffType { get; set; }
    public BuffShowType buffShowType { get; set; }
    public DemageType damageType { get; set; }
    public bool IsHaveBuffShow { get; set; }
    /// <summary>Template path of the show effect.</summary>
    public string? buffShowObj { get; set; }
    public float buffShowTime { get; set; }
    public string? buffName { get; set; }
    public bool IsDeBuff { get; set; }
    public float srcBuffTime { get; set; }
    public float buffTime { get; set; }
    /// <summary>Percent for PhyResist and Thorns, damage for Damage.</summary>
    public int buffDamage { get; set; }
    public Vector3 controlDirection { get; set; }
    public float controlMoveSpeed { get; set; }
    /// <summary>The card, skill or talent that made the buff, for the fight log.</summary>
    public FightCause cause { get; set; }

    public BuffBase() { }

    public BuffBase(GameObject? heroObj) => this.heroObj = heroObj;

    public BuffBase(GameObject? heroObj, BuffType buffType, float buffTime, float srcBuffTime, bool IsDeBuff)
    {
        this.heroObj = heroObj;
        this.buffType = buffType;
        this.buffTime = buffTime;
        this.srcBuffTime = srcBuffTime;
        this.IsDeBuff = IsDeBuff;
    }

    public static BuffBase Create_Stun(GameObject? heroObj, float time) => new BuffStun(heroObj, time);

    public static BuffBase Create_MoveStop(GameObject? heroObj, float time) => new(heroObj, BuffType.MoveStop, time, time, true);

    public static BuffBase Create_NoSkill(float time) => new(null, BuffType.NoSkill, time, time, true);

    public static BuffBase Create_BeMocked(float time) => new(null, BuffType.BeMocked, time, time, true);

    public static BuffBase Create_Damage(GameObject? heroObj, int demage, DemageType demageType, float time) =>
        new(heroObj, BuffType.Damage, time, time, true) { buffDamage = demage, damageType = demageType };

    public static BuffBase Create_PhyResist(float time, int PhyResistPer) =>
        new(null, BuffType.PhyResist, time, time, false) { buffDamage = PhyResistPer };

    public static BuffBase Create_Thorns(float time, int thornsPer) =>
        new(null, BuffType.Thorns, time, time, false) { buffDamage = thornsPer };

    /// <summary>The same buff, named as made by <paramref name="by"/>.</summary>
    public BuffBase By(FightCause by)
    {
        cause = by;
        return this;
    }

    /// <summary>An independent copy, so each victim of an area skill counts its own time.</summary>
    public BuffBase Clone()
    {
        var copy = (BuffBase)MemberwiseClone();
        return copy;
    }

    public void SetBuffShow(string buffShowObj, float showTime, BuffShowType showType)
    {
        this.buffShowObj = buffShowObj;
        IsHaveBuffShow = true;
        buffShowTime = showTime;
        buffShowType = showType;
    }
}
