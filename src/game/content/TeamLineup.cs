using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Content;

/// <summary>
/// A team written as text: heroes separated by ",", each optionally followed by ":" and cards
/// separated by "+" as NAME=LEVEL, with "*" after the level for the super variant
/// ("白毛:暗夜之刃=2*+陷阱=1,黑熊"). A card may be named by its card name or the name shown on it.
/// A hero's name may be followed by "@X/Y", the spot it stands on ("白毛@-6.5/1.2:陷阱=1").
/// </summary>
public sealed record TeamLineup(IReadOnlyList<HeroPick> Heroes)
{
    /// <summary>At most as many heroes as a side has default spots.</summary>
    public const int MaxHeroes = 5;

    /// <summary>A hero carries at most three cards, as in the shop.</summary>
    public const int MaxCards = 3;

    public bool HasCards => Heroes.Any(h => h.Cards.Count > 0);

    public override string ToString() => string.Join(",", Heroes);

    /// <summary>Parses and checks a team; unknown heroes, bad levels and bad syntax are refused.</summary>
    public static TeamLineup Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FightLineupException("a team needs at least one hero");
        var heroes = new List<HeroPick>();
        foreach (var rawHero in text.Split(','))
        {
            var part = rawHero.Trim();
            if (part.Length == 0) throw new FightLineupException($"empty hero in team '{text}'");
            int colon = part.IndexOf(':');
            string name = (colon < 0 ? part : part[..colon]).Trim();
            Vector2? at = null;
            int spot = name.IndexOf('@');
            if (spot >= 0)
            {
                at = ParseSpot(name[..spot].Trim(), name[(spot + 1)..].Trim());
                name = name[..spot].Trim();
            }
            if (HeroCatalogTable.Find(name) == null)
                throw new FightLineupException($"unknown hero '{name}'; heroes are: {string.Join(", ", HeroCatalogTable.Rows.Select(r => r.HeroName))}");
            var cards = new List<CardPick>();
            if (colon >= 0)
            {
                var cardText = part[(colon + 1)..];
                if (cardText.Trim().Length == 0) throw new FightLineupException($"hero '{name}' has ':' but no cards");
                cards.AddRange(ParseCards(name, cardText));
                if (cards.Count > MaxCards)
                    throw new FightLineupException($"hero '{name}' carries {cards.Count} cards; a hero takes at most {MaxCards}");
            }
            heroes.Add(new HeroPick(name, cards, at));
        }
        if (heroes.Count > MaxHeroes) throw new FightLineupException($"a team has at most {MaxHeroes} heroes, got {heroes.Count}");
        return new TeamLineup(heroes);
    }

    private static Vector2 ParseSpot(string hero, string text)
    {
        var xy = text.Split('/');
        if (xy.Length == 2
            && float.TryParse(xy[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xy[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y)
            && MathF.Abs(x) <= BattleMapLayout.FieldHalfSize.X && MathF.Abs(y) <= BattleMapLayout.FieldHalfSize.Y)
            return new Vector2(x, y);
        throw new FightLineupException($"the spot of '{hero}' is written @X/Y inside the field (|X| <= {BattleMapLayout.FieldHalfSize.X}, " +
            $"|Y| <= {BattleMapLayout.FieldHalfSize.Y}, for example 白毛@-6.5/1.2), got '@{text}'");
    }

    /// <summary>Cards written NAME=LEVEL joined by "+", owned by <paramref name="owner"/> (named in refusals).</summary>
    public static List<CardPick> ParseCards(string owner, string text) =>
        text.Split('+').Select(raw => ParseCard(owner, raw.Trim())).ToList();

    private static CardPick ParseCard(string hero, string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new FightLineupException($"card '{text}' of '{hero}' must be written NAME=LEVEL (for example 陷阱=1 or 暗夜之刃=2*)");
        // players know a card by the name shown on it as well
        string name = SkillCardTable.Resolve(text[..eq].Trim());
        string level = text[(eq + 1)..].Trim();
        bool super = level.EndsWith('*');
        if (super) level = level[..^1];
        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int lv) || lv < 1 || lv > 3)
            throw new FightLineupException($"card '{name}' of '{hero}' has level '{text[(eq + 1)..].Trim()}'; levels are 1, 2 or 3, optionally followed by '*'");
        return new CardPick(name, lv, super);
    }
}
