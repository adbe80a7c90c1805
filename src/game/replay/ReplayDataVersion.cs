using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Replay;

/// <summary>A digest of the hero and card tables, so a replay can tell that the game's data changed since it was recorded.</summary>
public static class ReplayDataVersion
{
    private static readonly Lazy<string> Value = new(Compute);

    public static string Current => Value.Value;

    private static string Compute()
    {
        ulong h = 14695981039346656037UL;
        foreach (var text in HeroCatalogTable.Rows.Select(r => r.ToString()).Concat(SkillCardTable.Rows.Select(r => r.ToString())))
            foreach (char c in text)
            {
                h ^= c;
                h *= 1099511628211UL;
            }
        return ReplayCodec.HashText(h)[..8];
    }
}
