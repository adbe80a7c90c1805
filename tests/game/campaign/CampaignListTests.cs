/*
 * Checks the campaign list scene and its confirm panel: which levels are open, which one is chosen
 * and what Go starts. Progress lives in the profile at Gm.playData, so a test adds it there before
 * loading the scene. Confirm then opens the panel for one campaign through its info button and
 * returns it for the test to read or press.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class CampaignListTests : CampaignFixture
{
    /// <summary>
    /// Needs the list scene to be loaded already; Single throws if the code matches no campaign or
    /// more than one.
    /// </summary>
    private static Panel_CampaignConfirm Confirm(string code)
    {
        var list = CampListManage.Instance!;
        list.items.Single(i => i.campaign!.Code == code).Btn_Info();
        return list.confirmPanel!;
    }

    [Fact]
    public void A_fresh_profile_lists_every_campaign_uncleared_with_only_the_first_level_open()
    {
        SceneManager.LoadSceneNow(CampListManage.SceneName);
        var list = CampListManage.Instance!;
        Assert.Equal(["林中神社", "枯木小亭", "鬼怪森林", "地牢"], list.items.Select(i => i.campaign!.Name));
        Assert.All(list.items, i => Assert.Equal(0, i.passLv));
        var confirm = Confirm("地牢");
        Assert.Equal("地牢", confirm.title!.Content);
        Assert.Equal([true, false, false, false, false], confirm.levelButtons.Select(b => b.Interactable));
        Assert.Equal(CampaignUi.Chosen, confirm.levelButtons[0].TargetGraphic!.Color);
        Assert.Equal(0, confirm.selectedIndex);
    }

    /// <summary>
    /// Levels are open up to the index equal to the number cleared. With two cleared, indexes 0 to
    /// 2 are open: clicking 1 selects it, while clicking 4 leaves the selection at 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1)] // a cleared level can be chosen again
    [InlineData(2, 4, 2)] // a locked level cannot be chosen
    [InlineData(5, 3, 3)] // all cleared: every level open
    public void Choosing_a_level_tints_it_when_it_is_open(int passLv, int clicked, int selected)
    {
        Gm.playData!.diffiStageInfoList.Add(new PlayerDifficultyStageInfo
        {
            difficultyName = "简单",
            pspList = [new PlayerStageProgress { MapName = "枯木小亭", CurPassLv = passLv }],
        });
        SceneManager.LoadSceneNow(CampListManage.SceneName);
        var confirm = Confirm("枯木小亭");
        Assert.Equal(passLv, confirm.selectedIndex); // five cleared points past the last button
        confirm.Btn_Level(clicked);
        Assert.Equal(selected, confirm.selectedIndex);
        // Every button is checked, so the one chosen before must lose its tint.
        for (int i = 0; i < confirm.levelButtons.Length; i++)
            Assert.Equal(i == selected ? CampaignUi.Chosen : Color.White, confirm.levelButtons[i].TargetGraphic!.Color);
    }

    [Fact]
    public void Go_with_every_level_cleared_plays_the_hardest()
    {
        Gm.playData!.diffiStageInfoList.Add(new PlayerDifficultyStageInfo
        {
            difficultyName = "简单",
            pspList = [new PlayerStageProgress { MapName = "地牢", CurPassLv = 5 }],
        });
        SceneManager.LoadSceneNow(CampListManage.SceneName);
        Confirm("地牢").Btn_Go();
        Engine.Step();
        // Five cleared levels put the selection at index 5, but the last button is 4, so Go must
        // bring it back to 4.
        Assert.Equal(("3ZhanYi3", 4), (SceneManager.ActiveSceneName, Constant.ZhanYi_CurBtnLvIndex));
        Assert.Equal(0, Run.lastFightResult);
    }

    [Fact]
    public void Scenes_not_in_the_game_yet_answer_with_a_hint()
    {
        SceneManager.LoadSceneNow(CampListManage.SceneName);
        var list = CampListManage.Instance!;
        // The hint only answers for a scene that is not registered, so the test has nothing to
        // check once the hero list scene exists.
        if (SceneManager.IsRegistered(CampListManage.HeroListScene)) return;
        list.Btn_HeroList();
        Assert.True(list.hintPanel!.ActiveSelf);
        Assert.Equal(CampListManage.SceneName, SceneManager.ActiveSceneName);
    }
}
