using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>The opponent's line-up of this round, shown during the layout phase.</summary>
public sealed class Panel_StartInfo : MonoBase
{
    public Transform? itemList;
    public Text? text_playerName;
    /// <summary>Builds one row under the given parent.</summary>
    public Func<Transform, Pref_Item_StartInfo>? pref_item;

    public List<Pref_Item_StartInfo> Rows { get; } = new();

    public void Setup(List<StageHero> heroBaseList, string playerName)
    {
        if (text_playerName != null) text_playerName.Content = playerName;
        foreach (var row in Rows) GameObject.Destroy(row.GameObject);
        Rows.Clear();
        if (itemList == null || pref_item == null) return;
        foreach (var hero in heroBaseList)
        {
            var row = pref_item(itemList);
            row.Setup(hero);
            Rows.Add(row);
        }
    }

    /// <summary>The close button hides the panel, so it stops covering the field.</summary>
    public void Btn_Close() => GameObject.SetActive(false);
}
