/*
 * Shows one campaign stage on the map's panel and builds a row of monster cards for it. ShowInfo
 * does nothing while the panel is active, so Close has to run before another stage can be shown.
 * Close only hides the object: curStage, the texts and the cards stay until the next ShowInfo
 * replaces them.
 */
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>The stage panel of a campaign map: the stage's nickname, description and monsters; the fight button only for a stage that can be fought.</summary>
public class PanelStageInfoManage : Component
{
    public Text? title;
    public Text? info;
    public Text? state;
    public GameObject? fightButton;
    public Transform? monsterRow;
    public ZhanYiClickHandler? curStage;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows a stage; ignored while the panel is open.</summary>
    public void ShowInfo(ZhanYiClickHandler stage, StageMonsterData? monsters)
    {
        // Returning before curStage is set keeps the stored stage and the displayed one the same.
        if (IsOpen) return;
        curStage = stage;
        GameObject.SetActive(true);
        if (title != null) title.Content = stage.nickname;
        if (info != null) info.Content = stage.stageInfo;
        if (state != null)
        {
            state.Content = stage.isFighting ? "可以挑战" : "尚未开启: 先打通与它相连的关卡";
            state.Color = stage.isFighting ? CampaignUi.Green : CampaignUi.Dim;
        }
        fightButton?.SetActive(stage.isFighting);
        if (monsterRow == null) return;
        // The cards of the previous stage are still in the row, so they go first; a null monster
        // group then leaves the row empty.
        Battle.Common.DeleteAllChildren(monsterRow);
        var list = monsters?.monsterList ?? [];
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            var model = HeroCatalog.Shared.CloneOf(m.MonsterName);
            // Cards are 108 wide at a step of 118, which leaves a gap of 10: the third card (i =
            // 2) sits at x = 236.
            var cell = CampaignUi.At(monsterRow, "怪物" + (i + 1), new Vector2(0, 0.5f), new Vector2(i * 118, 0), new Vector2(108, 150));
            CampaignUi.Skin(cell, CampaignUi.DarkSkin, m.isBoss ? Color.FromHex("#ffb060") : Color.White);
            CampaignUi.Icon(CampaignUi.At(cell.Transform, "头像", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(92, 92)), model?.IconPath);
            // A late monster's arrival time takes the place of its nickname, and the catalog key
            // stands in when there is no model.
            string when = m.ShowTime > 0 ? $"{m.ShowTime:0}秒后" : "";
            CampaignUi.Label(CampaignUi.At(cell.Transform, "等级", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(108, 24)),
                (m.isBoss ? "Boss " : "") + "Lv" + m.MonsterLv, 20, m.isBoss ? CampaignUi.Gold : CampaignUi.Cream);
            CampaignUi.Label(CampaignUi.At(cell.Transform, "到达", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(108, 24)),
                when.Length > 0 ? when : model?.Nickname ?? m.MonsterName, 18, when.Length > 0 ? CampaignUi.Red : CampaignUi.Dim);
        }
    }

    public void Close() => GameObject.SetActive(false);
}
