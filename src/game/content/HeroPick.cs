using System.Globalization;
using System.Numerics;

namespace HeroLadder.Game.Content;

/// <summary>
/// One hero of a fight line-up with the cards it carries; <paramref name="At"/> is where it stands (written
/// back exactly, so a line-up printed and read again is the same fight),
/// or null for its slot's default spot.
/// </summary>
public sealed record HeroPick(string HeroName, IReadOnlyList<CardPick> Cards, Vector2? At = null)
{
    public override string ToString()
    {
        string name = At is { } p
            ? HeroName + "@" + p.X.ToString(CultureInfo.InvariantCulture) + "/" + p.Y.ToString(CultureInfo.InvariantCulture)
            : HeroName;
        return Cards.Count == 0 ? name : name + ":" + string.Join("+", Cards);
    }
}
