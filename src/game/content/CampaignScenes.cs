using HeroLadder.Game.Campaign;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>Registers the campaign's scenes: the list, the four maps and the fight.</summary>
public static class CampaignScenes
{
    public static void Register()
    {
        SceneManager.Register(CampListManage.SceneName, CampaignListScene.Build);
        foreach (var layout in CampaignMapLayouts.All) SceneManager.Register(layout.SceneName, () => CampaignMapScene.Build(layout));
        SceneManager.Register(CampFightManage.SceneName, CampaignFightScene.Build);
    }
}
