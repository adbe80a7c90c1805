using System.Text;
using HeroLadder.Desktop.Scenes;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The main menu in the real window, played by script: it opens on the player's bar and the mode
/// buttons, each button leads to its screen and back (or says the screen is not open yet), and the
/// settings, version and betting panels open and close.
/// </summary>
public sealed class MenuWindowTests
{
    /// <summary>The mode buttons and the screens they open.</summary>
    private static readonly (string Button, string Scene)[] Modes =
    [
        ("天梯对战", "2FindBattle"), ("乱斗模式", "2FindBattle JBS"), ("英雄图鉴", "2TuJian"),
        ("金币商店", "2CoinShop"), ("问答留言", "2QandAList"),
    ];

    [Fact]
    public void The_menu_leads_to_every_screen_and_back()
    {
        DesktopScenes.Register();
        var script = new StringBuilder("""
            expect-scene 1Menu
            expect-text "玩家 - 1000"
            expect-text 50
            screenshot menu.png
            # a fresh profile has no ladder matches yet
            click 战役模式
            expect-text 挑战3场天梯即可开启战役模式

            """);
        foreach (var (button, scene) in Modes)
        {
            script.AppendLine($"click {button}");
            if (SceneManager.IsRegistered(scene))
            {
                script.AppendLine($"expect-scene \"{scene}\"");
                script.AppendLine("click 返回");
                script.AppendLine("click 确定");
                script.AppendLine("expect-scene 1Menu");
                // back in the menu, the profile is shown once the menu has run its first frame
                script.AppendLine("expect-text \"玩家 - 1000\"");
            }
            else
            {
                script.AppendLine("expect-text 暂未开放");
            }
        }
        script.Append("""
            # the name opens the rename panel, filled with the name
            click "玩家 - 1000"
            expect-text 修改名字
            click 随机
            click 取消
            expect-no-text 修改名字 1
            click 账号
            expect-text 账号管理
            expect-text 玩家  (当前)
            # a second account: added, played, and left again for the first
            click 添加账号
            type 小明
            click 确定
            expect-text 小明
            screenshot accounts.png
            click 小明
            expect-text "小明 - 1000"
            click 账号
            click 玩家
            expect-text "玩家 - 1000"
            click 账号
            expect-text 玩家  (当前)
            click 关闭
            expect-no-text 账号管理 1
            click 设置
            expect-text 全屏显示
            expect-text 乡村布鲁斯
            expect-text 1600×900
            screenshot settings.png
            click 关  闭
            expect-no-text 全屏显示 1
            click 版本信息
            expect-text 版本 1.0.0
            click 版本信息
            expect-no-text 版本 1.0.0 1
            """);
        if (SceneManager.IsRegistered("2ZhanYiList"))
        {
            // a test account's name opens the campaign without ladder matches
            script.Append("""

                click "玩家 - 1000"
                type 测试
                click 确定
                expect-text "玩家测试 - 1000"
                click 战役模式
                expect-scene 2ZhanYiList
                # the hero roster is reached from the campaign list and leads back to it
                click 英雄名册
                expect-scene 3HeroList
                expect-text "Lv 1"
                screenshot roster.png
                click 返回
                click 确定
                expect-scene 2ZhanYiList
                click 返回
                expect-scene 1Menu
                expect-text "玩家测试 - 1000"

                """);
        }
        script.Append("""
            # the dealer opens the betting game, from the figure or from the name plate that asks for the click
            click world:1.2,2.6
            expect-text 欢迎欢迎
            click 算了
            expect-no-text 欢迎欢迎 1
            click world:1.2,3.9
            expect-text 欢迎欢迎
            screenshot betting.png
            click 押绿方
            expect-no-text 欢迎欢迎 1
            expect-text 40
            quit
            """);
        using var run = WindowScript.Run(script.ToString(), "--seed", "2", "--size", "1600x900");
        run.AssertPassed();
        foreach (var shot in new[] { "menu.png", "settings.png", "betting.png", "accounts.png" })
        {
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
        }
    }

    [Fact]
    public void The_exit_button_closes_the_window()
    {
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            click 退出游戏
            wait 10
            """);
        // the window closes before the script's last step can run
        run.AssertFailedAt(3, "the game quit");
    }
}
