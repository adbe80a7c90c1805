/*
 * Checks the main menu from its first frame to the ways out of it: the profile it shows and
 * stores, the campaign's entry condition, the ladder button, hint banners, the outline of its
 * trees, and the back button that leads to it from other screens. Most tests open the menu through
 * OpenMenu with a prepared profile; the first loads the scene bare to see a new profile made.
 * Leaving a screen is tested with small scenes registered on the spot, and a click that may change
 * scene is followed by an engine step before the active scene is read.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class StartMenuTests : MenuFixture
{
    [Fact]
    public void A_first_start_shows_the_new_profile_and_stores_it()
    {
        // Loaded directly and not through OpenMenu, so no profile has been prepared and the menu
        // has to make one with its starting score of 1000 and 50 gold.
        SceneManager.LoadSceneNow(StartMenu.SceneName);
        Engine.Step();

        Assert.Equal("玩家 - 1000", Menu.playerNameText!.Content);
        Assert.Equal("50", Menu.goldText!.Content);
        Assert.Equal((1000, 50), (Saved().score, Saved().gold));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(2, "玩家", false)]     // two matches are not enough
    [InlineData(3, "玩家", true)]
    [InlineData(0, "测试员小王", true)] // a test account skips the wait
    [InlineData(2, "测玩家试", false)] // the marker's characters apart are no marker
    public void The_campaign_opens_after_three_ladder_matches(int ladderCount, string name, bool opens)
    {
        // Registers a bare scene only if none has this name, so the change of scene can be seen
        // without building the campaign list.
        if (!SceneManager.IsRegistered("2ZhanYiList")) SceneManager.Register("2ZhanYiList", () => new GameObject("战役列表"));
        OpenMenu(ladderCount: ladderCount, name: name);
        // Versus is set beforehand, so a refused click can be seen to leave the play type alone
        // and an accepted one to change it.
        GameManager.Instance.playType = PlayType.Versus;

        Menu.Btn_Campaign();
        Engine.Step();

        Assert.Equal(opens ? "2ZhanYiList" : StartMenu.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(opens ? PlayType.Campaign : PlayType.Versus, GameManager.Instance.playType);
        // Entering also fills the list of heroes to choose from; a refused click explains the
        // condition in a hint instead.
        if (opens) Assert.NotEmpty(GameManager.Instance.waitChooseHeroNameList);
        else Assert.Contains("挑战3场天梯即可开启战役模式", Hints());
    }

    [Theory]
    [InlineData(null, 3f)]  // a banner without a hold time stays 3 s
    [InlineData(6f, 6f)]    // the opponent search's tip asks for 6 s
    public void A_hint_banner_stays_for_its_hold_time(float? hold, float stays)
    {
        OpenMenu();
        // Without a hold time the banner goes through Common.ShowHint and its default; with one,
        // the time is passed to MenuPrefabs.ShowHint.
        var banner = hold is float h
            ? MenuPrefabs.ShowHint("提示", Menu.hintParent, h)!
            : HeroLadder.Game.Battle.Common.ShowHint("提示", Menu.hintParent)!;

        // Looks just before and just after the limit: with a hold of 3 s the banner is alive at
        // 2.9 s and gone at 3.1 s.
        Engine.RunSeconds(stays - 0.1f);
        Assert.True(banner.IsAlive());
        Assert.Equal("提示", banner.GetComponent<Panel_HintText>()!.text!.Content);
        Engine.RunSeconds(0.2f);
        Assert.False(banner.IsAlive());
    }

    [Fact]
    public void The_back_button_leaves_only_after_confirmation()
    {
        OpenMenu();
        SceneManager.Register("返回测试", () =>
        {
            var canvas = Canvas.Create();
            // The last argument is run when leaving is confirmed; setting PlayType.Test leaves a
            // mark that the final assertion can read.
            BtnBackManage.Create(canvas.Transform, StartMenu.SceneName, () => GameManager.Instance.playType = PlayType.Test);
        });
        SceneManager.LoadSceneNow("返回测试");
        var back = GameObject.FindObjectOfType<BtnBackManage>()!;

        back.Btn_Back();
        Assert.True(back.confirmPanel!.ActiveSelf);
        back.Btn_Cancel();
        Engine.Step();
        // Cancelling closes the question and keeps the scene, even after a further frame.
        Assert.Equal(("返回测试", false), (SceneManager.ActiveSceneName, back.confirmPanel.ActiveSelf));

        back.Btn_Back();
        back.Btn_OK();
        Engine.Step();
        Assert.Equal((StartMenu.SceneName, PlayType.Test), (SceneManager.ActiveSceneName, GameManager.Instance.playType));
    }

    [Fact]
    public void The_menu_trees_get_their_outline_from_their_own_pictures()
    {
        var picture = new PixelTexture(8, 8);
        // Every pixel gets its own colour, red from x and green from y, so a colour read later
        // tells which pixel it was copied from.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) picture.SetPixel(x, y, new Color(x / 8f, y / 8f, 0));
        var before = Resources.PixelSource;
        // Only obstacle keys receive the picture. The source is static, so the finally block puts
        // the former one back even if opening the menu fails.
        Resources.PixelSource = key => key.StartsWith("Obstacle/", StringComparison.Ordinal) ? picture : null;
        try
        {
            OpenMenu();
        }
        finally
        {
            Resources.PixelSource = before;
        }

        var trees = GameObject.FindGameObjectsWithTag(HeroLadder.Game.Content.MapObstacle.TreeTag);
        // Each obstacle of the clearing must be found under the tree tag, so the loop below covers
        // them all and cannot pass by finding none.
        Assert.Equal(StartMenuScene.Clearing.Obstacles.Count, trees.Count);
        foreach (var tree in trees)
        {
            var material = tree.GetComponent<SpriteRenderer>()!.Material!;
            Assert.Same(picture, material.mainTexture);
            // the copy is shifted 5 pixels, the edge repeating
            var edge = material.GetTexture(HeroLadder.Game.Presentation.TextureExpandScript.ExpandTextureName)!;
            // Pixel (0,0) comes from (5,5), hence 5/8. Pixel (4,6) would come from (9,11), outside
            // the 8×8 picture, so both coordinates stop at 7, hence 7/8.
            Assert.Equal((new Color(5 / 8f, 5 / 8f, 0), new Color(7 / 8f, 7 / 8f, 0)), (edge.GetPixel(0, 0), edge.GetPixel(4, 6)));
        }
    }

    [Fact]
    public void A_back_button_to_a_screen_that_does_not_exist_says_so_and_stays()
    {
        OpenMenu();
        // The target scene is never registered, so a confirmed click has nowhere to go.
        SceneManager.Register("返回测试", () => BtnBackManage.Create(Canvas.Create().Transform, "没有这个界面"));
        SceneManager.LoadSceneNow("返回测试");
        var back = GameObject.FindObjectOfType<BtnBackManage>()!;

        back.Btn_Back();
        back.Btn_OK();
        Engine.Step();

        // The question closes although the change of scene failed, so the player is not left
        // behind an open dialog.
        Assert.Equal(("返回测试", false), (SceneManager.ActiveSceneName, back.confirmPanel!.ActiveSelf));
        Assert.Contains(BtnBackManage.NoSceneHint, Hints());
    }

    [Fact]
    public void The_ladder_button_starts_a_versus_run()
    {
        OpenMenu();
        // Starts from Campaign so that the switch to Versus is a visible change.
        GameManager.Instance.playType = PlayType.Campaign;
        Menu.Btn_Ladder();
        Assert.Equal(PlayType.Versus, GameManager.Instance.playType);
    }
}
