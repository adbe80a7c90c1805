using System.Globalization;
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// The drop panel of a campaign map: one entry per item won, icon and "NAME X COUNT". Filled from
/// the boss's drop rows it also names the rare item, and its OK leads back to the campaign list.
/// </summary>
public class panel_DropItemManage : Component
{
    public Text? title;
    public Text? rareNotice;
    public Transform? itemRow;
    public bool fromBoss;

    public static string EntryText(string name, int count) => string.Format(CultureInfo.InvariantCulture, "{0} X {1}", name, count);

    public void Show(IReadOnlyList<DropEntry> drops, bool bossDrops)
    {
        fromBoss = bossDrops;
        GameObject.SetActive(true);
        if (title != null) title.Content = bossDrops ? "击败Boss! 获得战利品" : drops.Count > 0 ? "打开宝箱, 获得" : "宝箱是空的...";
        var rare = drops.FirstOrDefault(d => d.Rare);
        if (rareNotice != null) rareNotice.Content = rare != null ? $"稀有掉落: {rare.Name}!" : "";
        if (itemRow == null) return;
        Battle.Common.DeleteAllChildren(itemRow);
        float width = 150, start = -(drops.Count - 1) * width / 2;
        for (int i = 0; i < drops.Count; i++)
        {
            var d = drops[i];
            var cell = CampaignUi.At(itemRow, "掉落" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(start + i * width, 0), new Vector2(140, 170));
            CampaignUi.Skin(cell, CampaignUi.DarkSkin, d.Rare ? Color.FromHex("#ffcf6a") : Color.White);
            CampaignUi.Icon(CampaignUi.At(cell.Transform, "图标", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(100, 100)), d.IconPath);
            CampaignUi.Label(CampaignUi.At(cell.Transform, "数量", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(140, 40)),
                EntryText(d.Name, d.Count), 22, d.Rare ? CampaignUi.Gold : CampaignUi.Cream);
        }
    }

    /// <summary>OK: closes the panel; after the boss's drops the run is over and the campaign list opens.</summary>
    public void Btn_OK()
    {
        GameObject.SetActive(false);
        if (fromBoss) CampaignMap.Instance?.Pub_DropPanel_OK();
    }
}
