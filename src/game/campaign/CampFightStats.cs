/*
 * Rebuilds one side's column of hero statistics after a campaign fight. Fill empties the column,
 * writes the side's name on top and stacks a row per hero, and Bar draws the three measured values
 * inside a row. The caller supplies the maxima, so a bar's length is a share of those numbers, and
 * two columns can be compared by eye only if both were filled with the same ones. Nothing is kept
 * between calls: a change in a hero shows after the next Fill.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>Fills one side's column of the campaign fight's statistics: a row per hero with damage dealt, taken and control time as bars.</summary>
public static class CampFightStats
{
    /// <summary>
    /// The step from one row to the next; the row's own skin is 8 units shorter, which leaves the
    /// gap between rows.
    /// </summary>
    public const float RowHeight = 120;

    public static void Fill(Transform column, string sideName, List<HeroBase> heroes, int maxDamage, int maxTaken, float maxStun)
    {
        // The old title and rows go first, so filling the same column again replaces them instead
        // of stacking a second set on top.
        Common.DeleteAllChildren(column);
        var title = CampaignUi.At(column, "名字", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(560, 50));
        CampaignUi.Label(title, sideName, 32, CampaignUi.Gold);
        for (int i = 0; i < heroes.Count; i++)
        {
            var h = heroes[i];
            // The first 60 units are kept for the title, so rows start at -60, -180, -300 and so
            // on.
            var row = CampaignUi.At(column, "统计" + (i + 1), new Vector2(0.5f, 1), new Vector2(0, -60 - i * RowHeight), new Vector2(560, RowHeight - 8));
            CampaignUi.Skin(row, CampaignUi.DarkSkin);
            CampaignUi.Icon(CampaignUi.At(row.Transform, "头像", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 80)), h.heroModel?.IconPath);
            if (!h.isLive)
                CampaignUi.Label(CampaignUi.At(row.Transform, "阵亡", new Vector2(0, 0.5f), new Vector2(8, -24), new Vector2(80, 30)), "阵亡", 20, CampaignUi.Red);
            CampaignUi.Label(CampaignUi.At(row.Transform, "昵称", new Vector2(0, 1), new Vector2(96, -4), new Vector2(200, 30)),
                h.heroModel?.Nickname ?? h.HeroNickName, 22, CampaignUi.Cream, TextAnchor.MiddleLeft);
            // The cast matters: dividing two whole numbers would give 0 for every value below the
            // maximum.
            Bar(row.Transform, 0, "伤害", h.TotalRealDamage / (float)maxDamage, h.TotalRealDamage.ToString(CultureInfo.InvariantCulture), Color.FromHex("#ff9a5a"));
            Bar(row.Transform, 1, "承伤", h.TotalBeRealDamage / (float)maxTaken, h.TotalBeRealDamage.ToString(CultureInfo.InvariantCulture), Color.FromHex("#6ab8ff"));
            Bar(row.Transform, 2, "控制", h.TotalStunTime / maxStun, h.TotalStunTime.ToString("0.0", CultureInfo.InvariantCulture) + "秒", Color.FromHex("#c89aff"));
        }
    }

    private static void Bar(Transform row, int line, string caption, float share, string value, Color color)
    {
        // a line and a half apart, so the texts keep clear of each other as they grow with the text size
        float y = -36 - line * 26;
        // The three lines of a row lie at y -36, -62 and -88.
        CampaignUi.Label(CampaignUi.At(row, caption, new Vector2(0, 1), new Vector2(96, y), new Vector2(60, 24)), caption, 18, CampaignUi.Dim, TextAnchor.MiddleLeft);
        var back = CampaignUi.At(row, caption + "条", new Vector2(0, 1), new Vector2(156, y - 5), new Vector2(280, 14));
        CampaignUi.Skin(back, "UI/通用/滑条底");
        // The share is clamped so that a value above the maximum can't push the fill past its 280
        // wide back; a share of 0.25 gives a fill of 70.
        var fill = CampaignUi.At(back.Transform, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(280 * Math.Clamp(share, 0, 1), 14));
        CampaignUi.Skin(fill, "UI/通用/血条", color);
        CampaignUi.Label(CampaignUi.At(row, caption + "值", new Vector2(0, 1), new Vector2(446, y), new Vector2(110, 24)), value, 18, CampaignUi.Cream, TextAnchor.MiddleLeft);
    }
}
