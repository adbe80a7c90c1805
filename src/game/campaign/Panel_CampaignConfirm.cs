using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// The difficulty panel of the campaign list: the campaign's title and description and five level
/// buttons; levels up to the pass level can be chosen, the chosen one is tinted, Go enters.
/// </summary>
public class Panel_CampaignConfirm : Component
{
    public Text? title;
    public Text? content;
    public Button[] levelButtons = [];
    public int selectedIndex;
    public ZhanYiData? campaign;

    public void Setup(ZhanYiData zhanYi, int passLv)
    {
        campaign = zhanYi;
        GameObject.SetActive(true);
        if (title != null) title.Content = zhanYi.Name;
        if (content != null) content.Content = zhanYi.Content.Replace("\r\n", "\n");
        for (int i = 0; i < levelButtons.Length; i++)
        {
            var image = levelButtons[i].TargetGraphic;
            if (image != null) image.Color = i == passLv ? CampaignUi.Chosen : Color.White;
            levelButtons[i].Interactable = i <= passLv;
        }
        // with every level cleared this points past the last button, as the pass level does
        selectedIndex = passLv;
    }

    public void Btn_Level(int index)
    {
        if (index < 0 || index >= levelButtons.Length || !levelButtons[index].Interactable) return;
        selectedIndex = index;
        for (int i = 0; i < levelButtons.Length; i++)
            if (levelButtons[i].TargetGraphic is { } image) image.Color = i == index ? CampaignUi.Chosen : Color.White;
    }

    public void Btn_Go()
    {
        if (campaign == null) return;
        // all five cleared: the selection points past the last level, so the hardest one is played
        int index = Math.Clamp(selectedIndex, 0, levelButtons.Length > 0 ? levelButtons.Length - 1 : ZhanYiDataManage.LevelCount - 1);
        CampListManage.Instance?.Pub_ZhanYiClick(campaign, index);
    }

    public void Btn_Close() => GameObject.SetActive(false);
}
