using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>One campaign in the campaign list: its picture, name and pass level; info opens the difficulty panel, two quick buttons enter at levels 2 and 3.</summary>
public class ZhanYiItem : Component
{
    public ZhanYiData? campaign;
    public int passLv;
    public Image? picture;
    public Text? campaignName;
    public Text? progress;

    public void Init(ZhanYiData zhanYi, int pass)
    {
        campaign = zhanYi;
        passLv = pass;
        if (picture != null) picture.SpriteKey = zhanYi.ImagePath;
        if (campaignName != null) campaignName.Content = zhanYi.Name;
        if (progress != null)
        {
            progress.Content = pass <= 0 ? "尚未通关" : pass >= ZhanYiDataManage.LevelCount ? "已通关全部难度" : $"已通关: {CampaignRules.DifficultyName(pass - 1)}";
            progress.Color = pass > 0 ? CampaignUi.Green : CampaignUi.Dim;
        }
    }

    public void Btn_Info()
    {
        if (campaign != null) CampListManage.Instance?.Pub_ShowConfirm(campaign, passLv);
    }

    public void Btn_Quick(int lvIndex)
    {
        if (campaign != null) CampListManage.Instance?.Pub_ZhanYiClick(campaign, lvIndex);
    }
}
