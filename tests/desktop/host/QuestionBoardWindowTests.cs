namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The question board in the real window, played by script against the game's built-in server: opened
/// from the menu, questions typed in Chinese are posted and show in the list, and back to the menu.
/// </summary>
public sealed class QuestionBoardWindowTests
{
    [Fact]
    public void A_question_typed_in_Chinese_is_posted_and_shows_in_the_list()
    {
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            click 问答留言
            expect-scene 2QandAList
            expect-text 还没有人提问，来提第一个问题吧！
            click 我要提问
            expect-text 提出问题
            click 在这里写下你的问题
            type 白毛和黑熊哪个更适合新手？
            screenshot typing.png
            click 发送
            expect-no-text 提出问题
            expect-text 白毛和黑熊哪个更适合新手？
            expect-text 暂无回答
            click 我要提问
            click 在这里写下你的问题
            type 卡牌 & 合成=?
            key Enter
            expect-text "卡牌 & 合成=?"
            expect-text 白毛和黑熊哪个更适合新手？
            screenshot board.png
            click 返回
            click 确定
            expect-scene 1Menu
            quit
            """, "--seed", "3", "--size", "1600x900");
        run.AssertPassed();
        foreach (var shot in new[] { "typing.png", "board.png" })
        {
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
        }
    }
}
