/*
 * Fills a statistics panel and lets a button hide or reopen it. Setup replaces the previous call's
 * rows and hands the same three maxima to each new one, so their bars share a scale.
 * Btn_ClickClose only flips visibility, keeping the rows.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>One side's statistics panel: the player's name and one row per hero.</summary>
public sealed class Panel_FightTotal : MonoBase
{
    public const float NarrowWidth = 300;
    public const float WideWidth = 550;

    public Transform? itemList;
    public RectTransform? bg;
    public Text? text_playerName;
    /// <summary>Builds one row under the given parent.</summary>
    public Func<Transform, Pref_TotalItem>? pref_item;

    public List<Pref_TotalItem> Rows { get; } = new();

    public void Setup(List<HeroBase> heroBaseList, string playerName, int max, int max_2, float max_3)
    {
        GameObject.SetActive(true);
        if (text_playerName != null) text_playerName.Content = playerName;
        // Three heroes give a width of 300, four give 550; the height is kept.
        if (bg != null) bg.SizeDelta = new Vector2(heroBaseList.Count < 4 ? NarrowWidth : WideWidth, bg.SizeDelta.Y);
        foreach (var row in Rows) GameObject.Destroy(row.GameObject);
        Rows.Clear();
        // The old rows are already dropped here, so without a parent or builder the panel shows
        // none.
        if (itemList == null || pref_item == null) return;
        foreach (var hero in heroBaseList)
        {
            var row = pref_item(itemList);
            row.Setup(hero, max, max_2, max_3);
            Rows.Add(row);
        }
    }

    public void Btn_ClickClose() => GameObject.SetActive(!GameObject.ActiveSelf);
}
