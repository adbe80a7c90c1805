using System.Text.RegularExpressions;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills;

/// <summary>
/// A skill carried by a hero in a fight. The hero's loop counts <see cref="cdCur"/> down, calls
/// <see cref="useSkill"/> in list order and, when the hero is hit, <see cref="FanJi"/> on the skills
/// that have a counter-attack hook.
/// <para>Set-up pattern of every concrete skill: the constructor sets the name, kinds and default
/// numbers (the card texts are built from a skill constructed but never attached, so nothing there
/// may touch the scene); <see cref="Init"/> records the owner, copies the per-level values with
/// <see cref="ByLevel{T}"/> (levels outside 1..3 keep the defaults), then calls
/// <see cref="UpdateTalent"/>; skills with an upgraded variant finish with <see cref="ApplyProfileSuper"/>.</para>
/// <para>A skill that comes from a template names its path with <see cref="SkillTemplateAttribute"/>;
/// the class is then found by its name and its template registered with the battle content.</para>
/// </summary>
public abstract class SkillBase : MonoBase
{
    public bool hasFanJi { get; set; }
    public GameObject? useObj { get; set; }
    public HeroBase? heroBase { get; set; }
    public bool isSuperSkill { get; set; }
    public DemageType skillDemageType { get; set; } = DemageType.Physical;
    public SkillTrigger skillTrigger { get; set; } = SkillTrigger.CD;
    public bool isCanUse { get; set; } = true;
    public int skillLv { get; set; } = 1;
    public SkillActionType skillActionType { get; set; } = SkillActionType.Active;
    public float cdMax { get; set; }
    /// <summary>Remaining cooldown; 0 is ready. What set-up leaves here delays the first use.</summary>
    public float cdCur { get; set; }
    public float rang { get; set; }
    /// <summary>How long the caster stands still after a successful use.</summary>
    public float SkillShowTime { get; set; }
    public string? SkillName { get; set; }
    public string? Description { get; set; }
    public int TargetDamage { get; set; }
    public object? uesObj { get; set; }
    public object? tarObject { get; set; }
    public bool isSustainSkill { get; set; }
    public bool isSustaining { get; set; }

    /// <summary>Called once when the skill is attached to the hero object <paramref name="obj"/>.</summary>
    public abstract void Init(GameObject obj);

    public virtual string InfoLV1() => "技能介绍";
    public virtual string InfoLV2() => "技能介绍";
    public virtual string InfoLV3() => "技能介绍";

    /// <summary>Tries the skill against the owner's current target; true when it was used.</summary>
    public abstract bool useSkill(GameObject obj, GameObject? tareObj);

    /// <summary>Counter-attack hook, run before the damage of a hit on the owner is applied.</summary>
    public virtual void FanJi(GameObject obj, GameObject? tareObj) { }

    /// <summary>Ready and in range: restarts the cooldown and returns true.</summary>
    public bool TryUseSkill(GameObject? obj, GameObject? tareObj)
    {
        if (cdCur != 0) return false;
        // a destroyed unit is gone, not a target standing where it fell (a retreating caster still holds its old target)
        if (!obj.IsAlive() || !tareObj.IsAlive()) return false;
        var a = obj!.Transform.Position;
        var b = tareObj!.Transform.Position;
        float dx = a.X - b.X, dy = a.Y - b.Y;
        if (!(dx * dx + dy * dy < rang * rang)) return false;
        cdCur = cdMax;
        return true;
    }

    /// <summary>MagicTalent owners cool down a tenth faster; the first-use delay is left alone.</summary>
    public void UpdateTalent()
    {
        if (heroBase != null && heroBase.heroTalent.talentName == TalentName.MagicTalent)
            cdMax *= 0.9f;
    }

    /// <summary>Whole-text keyword colouring, as <see cref="SkillComm.skillInfoColor"/>.</summary>
    public string SColor(string text) => SkillComm.skillInfoColor(text);

    /// <summary>The entry of a three-level table for <paramref name="lv"/>; any other level keeps <paramref name="current"/>.</summary>
    protected static T ByLevel<T>(int lv, T[] table, T current) => lv >= 1 && lv <= 3 ? table[lv - 1] : current;

    /// <summary>Stores the owner's object and its unit, so the talent and the hit code can reach them.</summary>
    protected void RecordOwner(GameObject obj)
    {
        useObj = obj;
        heroBase = TeamManager.GetHeroBase(obj) ?? obj.GetComponent<HeroBase>();
    }

    /// <summary>
    /// On the player's side the profile decides the upgraded variant, replacing the card's flag;
    /// other sides keep the card's flag. Without a loaded profile (tools, tests) the card's flag stays.
    /// </summary>
    protected void ApplyProfileSuper(Func<SuperSkill, bool> flag)
    {
        if (useObj == null || !useObj.CompareTag("P1")) return;
        if (GameManager.Current?.playData?.superSkills is { } supers) isSuperSkill = flag(supers);
    }

    private static readonly (Regex pattern, string tag)[] AutoColors =
    {
        (new Regex(@"([\d+-.]+)秒沉默", RegexOptions.Compiled), "<color=#84638A>"),
        (new Regex(@"([\d+-]+)治疗", RegexOptions.Compiled), "<color=#4A885E>"),
        (new Regex(@"([\d+-]+)最大血量", RegexOptions.Compiled), "<color=#4A885E>"),
        (new Regex(@"([\d+-]+)物理伤害", RegexOptions.Compiled), "<color=#9A6350>"),
        (new Regex(@"([\d+-]+)魔法伤害", RegexOptions.Compiled), "<color=#628FAC>"),
        (new Regex(@"([\d+-.]+)秒(晕眩|眩晕|缠绕)", RegexOptions.Compiled), "<color=#958883>"),
    };

    /// <summary>Colours numbers-with-units inside a description.</summary>
    public string InfoAutoColor(string text)
    {
        foreach (var (pattern, tag) in AutoColors)
            text = pattern.Replace(text, m => tag + m.Value + "</color>");
        return text;
    }
}
