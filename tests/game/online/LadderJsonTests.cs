/*
 * Feeds literal JSON to LadderJson and compares the fields that come back. ReadLadder expects a
 * single object and ReadQandAList an array, and both answer null for text they cannot use. The
 * tests mark where tolerance ends: a missing or null member, or an unreadable date, costs only
 * that member, while broken syntax or an object in place of a number costs the whole answer.
 */
using HeroLadder.Game.Online;

namespace HeroLadder.Game.Tests.Online;

public sealed class LadderJsonTests
{
    [Theory]
    // the property names as the server writes them
    [InlineData("""{"ID":7,"UserName":"老猫","Score":1234,"Json":"[]","CreateTime":"2024-05-01T12:30:00Z","PlayPos":"右","MapName":"战场-海岛"}""")]
    // all lower case
    [InlineData("""{"id":7,"username":"老猫","score":1234,"json":"[]","createtime":"2024-05-01T12:30:00Z","playpos":"右","mapname":"战场-海岛"}""")]
    // numbers written as texts and keys the record does not have
    [InlineData("""{"Id":"7","userName":"老猫","SCORE":"1234","Json":"[]","CreateTime":"2024-05-01T12:30:00Z","PlayPos":"右","MapName":"战场-海岛","Wins":3}""")]
    public void A_ladder_answer_reads_the_same_whatever_the_key_case(string text)
    {
        var ladder = LadderJson.ReadLadder(text)!;

        // The row with "7" and "1234" in quotes must give the same numbers as the others, and its
        // extra Wins key must be ignored.
        Assert.Equal((7, "老猫", 1234, "[]", "右", "战场-海岛"),
            (ladder.ID, ladder.UserName, ladder.Score, ladder.Json, ladder.PlayPos, ladder.MapName));
        // DateTime equality compares ticks and not the kind, so both sides are brought to UTC. A
        // reader returning local time, say 14:30 at UTC+2, still matches 12:30.
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 0, DateTimeKind.Utc), ladder.CreateTime.ToUniversalTime());
    }

    [Fact]
    public void Missing_and_null_values_leave_defaults_and_an_odd_date_does_not_lose_the_record()
    {
        var ladder = LadderJson.ReadLadder("""{"ID":3,"UserName":null,"CreateTime":"not a date"}""")!;

        // An explicit null for UserName and an absent Json both end as "", so callers need no null
        // check on texts.
        Assert.Equal((3, "", 0, "", "", ""), (ladder.ID, ladder.UserName, ladder.Score, ladder.Json, ladder.PlayPos, ladder.MapName));
        Assert.Equal(default, ladder.CreateTime);
    }

    /// <summary>
    /// The reader has to absorb the failure itself, since an exception would fail the test. The
    /// surrogate rows are well-formed JSON escapes that name half a character, so they can fail
    /// later than a syntax error does.
    /// </summary>
    [Theory]
    // no answer
    [InlineData(null)]
    [InlineData("")]
    // the JSON null
    [InlineData("null")]
    // an error page
    [InlineData("<html>502 Bad Gateway</html>")]
    // a cut-off answer
    [InlineData("""{"ID":1,"UserName":"x""")]
    // a value of the wrong kind
    [InlineData("""{"ID":{"nested":1}}""")]
    // a lone surrogate, as a value and as a key
    [InlineData("""{"ID":1,"UserName":"\ud800"}""")]
    [InlineData("""{"\ud800":1}""")]
    public void An_unusable_ladder_answer_reads_as_nothing(string? text) => Assert.Null(LadderJson.ReadLadder(text));

    [Fact]
    public void Question_posts_keep_null_numbers_and_times_as_absent_not_zero()
    {
        var posts = LadderJson.ReadQandAList("""
            [{"ID":2,"Questions":"能合成吗","QuestionsUp":null,"QCreateTime":"2024-05-01T08:00:00","Answers":"能","AnswersUp":4,"ACreateTime":null},
             {"id":1,"questions":"第一","questionsup":5}]
            """)!;

        Assert.Equal(2, posts.Count);
        Assert.Null(posts[0].QuestionsUp);
        // This time carries no offset, so it is compared exactly as written, without conversion.
        Assert.Equal(new DateTime(2024, 5, 1, 8, 0, 0), posts[0].QCreateTime);
        Assert.Equal((4, (DateTime?)null), (posts[0].AnswersUp, posts[0].ACreateTime));
        // Absent members differ by type: a text becomes "", a number stays null.
        Assert.Equal(("第一", (int?)5, ""), (posts[1].Questions, posts[1].QuestionsUp, posts[1].Answers));
        Assert.Null(posts[1].AnswersUp);
    }

    /// <summary>
    /// One unreadable text in one post discards the whole list, not just that post.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("[1,2")]
    [InlineData("""[{"Questions":"\udfff"}]""")]
    public void An_unusable_question_list_reads_as_nothing(string? text) => Assert.Null(LadderJson.ReadQandAList(text));
}
