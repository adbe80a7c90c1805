using System.Collections;
using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The hero panel of the roster and the encyclopedia: the hero's figure going through its moves
/// (attack, walk, fall, stand, three seconds each), its attributes and its description.
/// </summary>
public abstract class HeroShowPanel : MonoBase
{
    public static readonly int[] StateCycle = [1, 2, -1, 0];
    public const float StateStep = 3f;

    public Text? titleText;
    public Text? descriptionText;
    /// <summary>Health, damage, attack interval, speed, lifesteal, physical and magic resistance, skill interval.</summary>
    public Text[] attributeTexts = [];
    public Image? figure;
    public Animator? figureAnimator;

    /// <summary>
    /// The hero's numbers as its battle template sets them up, at <paramref name="level"/> when given
    /// (the level rule of a fight) or as the template has them.
    /// </summary>
    public static string[] AttributeLines(HeroModel hero, int? level) => ReadTemplate(hero, level, null);

    /// <summary>Reads the hero's template; <paramref name="figureAnimator"/>, when given, takes the template's moves.</summary>
    private static string[] ReadTemplate(HeroModel hero, int? level, Animator? figureAnimator)
    {
        var unit = Prefabs.Instantiate(hero.PrefabPath);
        try
        {
            var h = unit.GetComponent<HeroBase>() ?? throw new InvalidOperationException($"{hero.PrefabPath} carries no unit");
            if (level is int lv) h.InitHeroLv(lv);
            if (figureAnimator != null && unit.GetComponent<Animator>() is { } moves)
            {
                figureAnimator.Figure = moves.Figure;
                figureAnimator.StateLengths.Clear();
                foreach (var (state, seconds) in moves.StateLengths) figureAnimator.StateLengths[state] = seconds;
            }
            return AttributeLines(h);
        }
        finally
        {
            // the template was only read: it must never act or be drawn
            unit.SetActive(false);
            GameObject.Destroy(unit);
        }
    }

    public static string[] AttributeLines(HeroBase h)
    {
        string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            string.Format(CultureInfo.InvariantCulture, "生命:{0}({1})", h.HpMax, h.LvHpAdd),
            string.Format(CultureInfo.InvariantCulture, "攻击:{0}({1})", h.damage, h.LvDamageAdd),
            $"攻速:{N(h.attackCD)}(-{N(h.LvAttackCDAdd)})",
            $"移速:{N(MathF.Round(h.moveSpeed * 100, 2))}",
            string.Format(CultureInfo.InvariantCulture, "吸血:{0}%", h.SuckBlood_baseDamage),
            $"物免:{N(h.srcPhyResist)}%",
            $"魔免:{N(h.magResist)}%",
            string.Format(CultureInfo.InvariantCulture, "技能间隔减免:{0}%", h.skillCDreducePer),
        ];
    }

    /// <summary>Fills the panel for a hero: title, attributes at <paramref name="level"/> (or the template's own), description, figure.</summary>
    protected void ShowHero(HeroModel hero, string title, int? level)
    {
        if (titleText != null) titleText.Content = title;
        var lines = ReadTemplate(hero, level, figureAnimator);
        for (int i = 0; i < attributeTexts.Length && i < lines.Length; i++) attributeTexts[i].Content = lines[i];
        if (descriptionText != null) descriptionText.Content = hero.HeroDescription.Replace("\r\n", "\n");
        if (figure != null) figure.SpriteKey = hero.PrefabPath;
        figureAnimator?.SetInteger(Animator.StateParameter, StateCycle[0]);
    }

    protected override void OnEnable()
    {
        StopAllCoroutines();
        if (figureAnimator != null) StartCoroutine(CycleStates());
    }

    private IEnumerator CycleStates()
    {
        while (true)
        {
            foreach (int state in StateCycle)
            {
                figureAnimator?.SetInteger(Animator.StateParameter, state);
                yield return new WaitForSeconds(StateStep);
            }
        }
    }
}
