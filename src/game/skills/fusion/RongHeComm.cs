using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// The fusion rules: two level-2 cards of certain pairs on one hero become one level-2 fusion card.
/// Rules are tried in table order and only the first that applies is used.
/// </summary>
public static class RongHeComm
{
    public const int FusionLevel = 2;

    /// <summary>The rules in the order they are tried: ingredients as the check returns them, and the product.</summary>
    public static readonly IReadOnlyList<(string First, string Second, string Product)> Rules =
    [
        ("嘲讽", "反击", "嘲讽反击"),
        ("刚毅", "反击", "尖刺甲"),
        ("燃烧路径", "火圈", "燃烧火焰击"),
        ("陷阱", "串串香", "飞刀陷阱"),
    ];

    /// <summary>
    /// The ingredients the first applicable rule would consume, as name-and-level descriptors (level 2),
    /// or an empty list when no rule applies.
    /// </summary>
    public static List<SkillCard> CheckRongHe(IEnumerable<SkillCard> cardList)
    {
        var rule = FirstRule(cardList);
        return rule == null
            ? new List<SkillCard>()
            : [Descriptor(Rules[rule.Value].First), Descriptor(Rules[rule.Value].Second)];
    }

    /// <summary>
    /// The fusion card the list would produce, from the catalog at level 2, or null. "嘲讽" and "反击"
    /// count at any level here; callers ask <see cref="CheckRongHe"/> first.
    /// </summary>
    public static SkillCard? CreateRongHe(IEnumerable<SkillCard> cardList)
    {
        var cards = cardList as IReadOnlyCollection<SkillCard> ?? cardList.ToList();
        bool Any(string name) => cards.Any(c => c.CardName == name);
        bool AtTwo(string name) => cards.Any(c => c.CardName == name && c.CardLv == FusionLevel);
        string? product = Any("嘲讽") && Any("反击") ? "嘲讽反击"
            : Any("反击") && AtTwo("刚毅") ? "尖刺甲"
            : AtTwo("燃烧路径") && AtTwo("火圈") ? "燃烧火焰击"
            : AtTwo("陷阱") && AtTwo("串串香") ? "飞刀陷阱"
            : null;
        return product == null ? null : Product(product);
    }

    /// <summary>
    /// Applies at most one fusion to a hero's card list: the product is appended and every card equal
    /// in name and level to an ingredient is removed (two level-2 "嘲讽" both go). Returns the removed
    /// cards and the product, or null when nothing fuses.
    /// </summary>
    /// <remarks>
    /// The product is the one of the rule the check chose. With "反击" 2, "刚毅" 2 and a "嘲讽" of
    /// another level, the looser product lookup would make "嘲讽反击" out of thorn-armour ingredients and
    /// leave the taunt behind; the hero gets "尖刺甲" instead.
    /// </remarks>
    public static (List<SkillCard> Removed, SkillCard Created)? ApplyRongHe(List<SkillCard> cardList)
    {
        var rule = FirstRule(cardList);
        if (rule == null) return null;
        var (first, second, productName) = Rules[rule.Value];
        var made = Product(productName);
        cardList.Add(made);
        var removed = new List<SkillCard>();
        for (int i = cardList.Count - 1; i >= 0; i--)
        {
            var c = cardList[i];
            if (c == made || c.CardLv != FusionLevel || (c.CardName != first && c.CardName != second)) continue;
            removed.Insert(0, c);
            cardList.RemoveAt(i);
        }
        return (removed, made);
    }

    private static int? FirstRule(IEnumerable<SkillCard> cardList)
    {
        var atTwo = new HashSet<string>();
        foreach (var c in cardList)
            if (c.CardLv == FusionLevel) atTwo.Add(c.CardName);
        for (int i = 0; i < Rules.Count; i++)
            if (atTwo.Contains(Rules[i].First) && atTwo.Contains(Rules[i].Second)) return i;
        return null;
    }

    private static SkillCard Descriptor(string name) => new() { CardName = name, CardLv = FusionLevel };

    private static SkillCard Product(string name) => SkillCardCatalog.MakeCard(name, FusionLevel, false);
}
