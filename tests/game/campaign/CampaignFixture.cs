using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Tests.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

/// <summary>A fresh engine and data folder with the game's scenes registered and a saved profile loaded, as the menu leaves it.</summary>
public abstract class CampaignFixture : ProfileFixture
{
    protected const string StrongTeam = "角斗士:嘲讽=3,白毛:暗夜之刃=3,大法师:火焰冲击=3,黑熊:嗜血=3,船长";

    protected CampaignFixture()
    {
        Engine.RethrowComponentErrors = true;
        GameContent.RegisterBattle();
        Gm.playData = PlayerComm.LoadCurUser_PC();
    }

    protected static GameManager Gm => GameManager.Instance;
    protected static CampaignStageData Run => Gm.campaignStageData!;
    protected static CampaignMap Map => CampaignMap.Instance!;

    protected static void Seconds(float seconds) => Engine.RunSteps((int)MathF.Ceiling(seconds / Time.FixedStep));

    /// <summary>Enters a campaign from the list scene at a level index, as its Go button does.</summary>
    protected static void Enter(string code, int lvIndex)
    {
        SceneManager.LoadSceneNow(CampListManage.SceneName);
        var list = CampListManage.Instance!;
        list.Pub_ZhanYiClick(list.items.Single(i => i.campaign!.Code == code).campaign!, lvIndex);
    }

    /// <summary>Chooses the first offered hero until the choice closes.</summary>
    protected static void ChooseHeroes()
    {
        while (Map.heroChoicePanel!.ActiveSelf) Map.Pub_ChooseHero(0);
    }
}
