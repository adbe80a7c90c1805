/*
 * Sends requests to a running ladder server and checks the answer, the stored rows and the log.
 * xUnit creates a new instance for each test case and awaits InitializeAsync before it and
 * DisposeAsync after it, so a case works with a server of its own. Queries mostly come from the
 * game's LadderClient, and are written by hand where a test needs values that a normal call would
 * not send. Answers are read with LadderJson or as plain JSON, and _server.Store looks into the
 * database directly, which proves what was stored without trusting the answer.
 */
using System.Text.Json;
using HeroLadder.Game.Online;

namespace HeroLadder.Server.Tests.Api;

/// <summary>Every action of the ladder endpoint over real HTTP, with a real SQLite file behind it.</summary>
public sealed class LadderApiTests : IAsyncLifetime
{
    /// <summary>
    /// InitializeAsync sets this before a test body runs, so the null never reaches a test.
    /// </summary>
    TestLadderServer _server = null!;

    public async Task InitializeAsync() => _server = await TestLadderServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Uploads one snapshot and returns the id the server gave it. A status other than 200 fails
    /// the calling test at once, with the server's answer as the message.
    /// </summary>
    async Task<int> UploadAsync(string name, int score, string playPos = "左", string map = "战场-密林", string? json = null)
    {
        var (status, body) = await _server.AskAsync(LadderClient.AddDataQuery(name, score, playPos, map, json ?? TestSnapshots.Valid));
        Assert.True(status == 200, body);
        return JsonDocument.Parse(body).RootElement.GetProperty("id").GetInt32();
    }

    [Fact]
    public async Task An_upload_comes_back_as_the_opponent_with_every_field_unchanged()
    {
        // Five seconds of slack on both sides keep the time check from failing over rounding of
        // the stored time.
        var before = DateTime.UtcNow.AddSeconds(-5);
        // The space, &, = and + all have a meaning in a query string. Without encoding, the name
        // would be cut at the & and the + would turn into a space.
        var id = await UploadAsync("青衫 & 剑客=1+1", 1234, "右", "战场-石头广场");

        var (status, body) = await _server.AskAsync(LadderClient.GetLadderDataQuery(1234));

        Assert.Equal(200, status);
        var ladder = LadderJson.ReadLadder(body)!;
        Assert.Equal(id, ladder.ID);
        Assert.Equal("青衫 & 剑客=1+1", ladder.UserName);
        Assert.Equal(1234, ladder.Score);
        Assert.Equal(TestSnapshots.Valid, ladder.Json);
        Assert.Equal("右", ladder.PlayPos);
        Assert.Equal("战场-石头广场", ladder.MapName);
        Assert.InRange(ladder.CreateTime.ToUniversalTime(), before, DateTime.UtcNow.AddSeconds(5));
        // The record's own property names, as the game's reader expects them.
        var keys = JsonDocument.Parse(body).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison covers the order of the properties as well as their names.
        Assert.Equal(["ID", "UserName", "Score", "Json", "CreateTime", "PlayPos", "MapName"], keys);
    }

    [Fact]
    public async Task UpdateLadderWin_counts_wins_and_losses_of_the_named_snapshot_only()
    {
        // Both snapshots have the same score, so a count booked by score instead of id would show
        // up on the second one.
        var counted = await UploadAsync("甲", 1000);
        var other = await UploadAsync("乙", 1000);

        Assert.Equal(200, (await _server.AskAsync(LadderClient.UpdateLadderWinQuery(true, counted))).Status);
        Assert.Equal(200, (await _server.AskAsync(LadderClient.UpdateLadderWinQuery(true, counted))).Status);
        Assert.Equal(200, (await _server.AskAsync(LadderClient.UpdateLadderWinQuery(false, counted))).Status);

        var record = await _server.Store.GetRecordAsync(counted);
        Assert.Equal((2, 1), (record!.Wins, record.Losses));
        var untouched = await _server.Store.GetRecordAsync(other);
        Assert.Equal((0, 0), (untouched!.Wins, untouched.Losses));
        // An id that was never handed out is refused, not silently accepted.
        Assert.Equal(404, (await _server.AskAsync(LadderClient.UpdateLadderWinQuery(true, 999_999))).Status);
    }

    [Fact]
    public async Task Usage_log_events_of_both_kinds_are_stored()
    {
        Assert.Equal(200, (await _server.AskAsync(LadderClient.LadderLogQuery("玩家", 1000, 50, "PC", 3))).Status);
        Assert.Equal(200, (await _server.AskAsync(LadderClient.CampaignLogQuery("玩家", 3, "枯木小亭"))).Status);
        // Both kinds of event go into the same table, hence two rows.
        Assert.Equal(2, await _server.Store.CountAsync("usage_log"));
    }

    [Fact]
    public async Task Questions_come_back_newest_first_with_their_text_unchanged_and_unset_numbers_null()
    {
        // Unencoded, "&b=2" would become a parameter of its own and "100% " a broken escape.
        const string tricky = "怎么合成?a=1&b=2 100% +加号";
        Assert.Equal(200, (await _server.AskAsync(LadderClient.AddQandAQuery("第一个问题"))).Status);
        Assert.Equal(200, (await _server.AskAsync(LadderClient.AddQandAQuery(tricky))).Status);

        var (status, body) = await _server.AskAsync(LadderClient.GetQandAListQuery);

        Assert.Equal(200, status);
        var posts = LadderJson.ReadQandAList(body)!;
        // The later question must come first, and the list must hold these two and no more.
        Assert.Equal([tricky, "第一个问题"], posts.Select(p => p.Questions));
        Assert.All(posts, p => Assert.Equal(0, p.QuestionsUp));
        // An unanswered question has null for the answer's votes and time but an empty string for
        // its text, so a reader has to handle both forms.
        Assert.All(posts, p => Assert.Null(p.AnswersUp));
        Assert.All(posts, p => Assert.Null(p.ACreateTime));
        Assert.All(posts, p => Assert.Equal("", p.Answers));
    }

    [Fact]
    public async Task The_question_list_pages_by_start_and_end_index()
    {
        // Awaited one by one so that the questions are stored in the order of their numbers.
        for (var i = 1; i <= 12; i++) await _server.AskAsync(LadderClient.AddQandAQuery("问题" + i));
        // Relies on ids counting up from 1 in a fresh database, which makes 12 the newest
        // question.
        await _server.Store.AnswerQuestionAsync(12, "回答");

        var firstTen = LadderJson.ReadQandAList((await _server.AskAsync(LadderClient.GetQandAListQuery)).Body)!;
        // Indexes start at 1 and include both ends. Only two questions are left from the eleventh
        // on, and a short page is no error.
        var rest = LadderJson.ReadQandAList((await _server.AskAsync("a=GetQandAList&startIndex=11&endIndex=20")).Body)!;

        // Range(3, 10) yields 3 to 12, so the reversed list runs from 问题12 down to 问题3.
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(i => "问题" + i), firstTen.Select(p => p.Questions));
        Assert.Equal(["问题2", "问题1"], rest.Select(p => p.Questions));
        Assert.Equal("回答", firstTen[0].Answers);
        // Answering turns the answer's vote count from null into 0.
        Assert.Equal(0, firstTen[0].AnswersUp);
    }

    /// <summary>
    /// Pairs of a query and a piece of the reason it must be refused with; the piece shows that the
    /// intended check spoke up. TestSnapshots.With changes a valid snapshot in one place, with
    /// indexes from 0: r[0] is round 1, and RemoveAt(9) drops the tenth round. The row with 66,000
    /// trailing spaces is still valid JSON, so only its length can be at fault. When adding a row,
    /// keep the rest of the request valid, or another check may answer first.
    /// </summary>
    public static TheoryData<string, string> RefusedRequests => new()
    {
        // no action at all
        { "score=1000", "missing action" },
        // an action the server does not have
        { "a=DropTable", "unknown action" },
        // empty user name
        { LadderClient.AddDataQuery("  ", 1000, "左", "", TestSnapshots.Valid), "username" },
        // user name beyond the limit
        { LadderClient.AddDataQuery(new string('名', 65), 1000, "左", "", TestSnapshots.Valid), "username" },
        // a line break would forge lines in logs and lists
        { LadderClient.AddDataQuery("a\nb", 1000, "左", "", TestSnapshots.Valid), "control" },
        // score is not a number
        { "a=AddData&username=x&score=abc&playpos=%E5%B7%A6&mapname=&datajson=" + LadderClient.Encode(TestSnapshots.Valid), "score" },
        // score beyond 32 bits
        { "a=AddData&username=x&score=99999999999&playpos=&mapname=&datajson=" + LadderClient.Encode(TestSnapshots.Valid), "score" },
        // a side the game never sends
        { LadderClient.AddDataQuery("x", 1000, "上", "", TestSnapshots.Valid), "playpos" },
        // a map the game does not have
        { LadderClient.AddDataQuery("x", 1000, "左", "战场-火山", TestSnapshots.Valid), "mapname" },
        // not JSON
        { LadderClient.AddDataQuery("x", 1000, "左", "", "[{\"curHeroList\":"), "cannot be read" },
        // no snapshot at all
        { LadderClient.AddDataQuery("x", 1000, "左", "", ""), "empty" },
        // nine rounds: an unfinished match
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.With(r => r.RemoveAt(9))), "9 rounds" },
        // round 1 with two heroes breaks the growth rule
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.With(r => r[0].curHeroList.Add(r[1].curHeroList[1]))), "round 1" },
        // a card level the game cannot have
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.With(r => r[9].curHeroList[0].skillList[0].CardLv = 7)), "CardLv" },
        // a hero the game does not have could not be fielded by anyone
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.With(r => r[9].curHeroList[4].heroName = "外星人")), "hero catalog" },
        // a hero without a name
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.With(r => r[4].curHeroList[2].heroName = "")), "heroName" },
        // a snapshot far larger than any real one
        { LadderClient.AddDataQuery("x", 1000, "左", "", TestSnapshots.Valid + new string(' ', 66_000)), "longer than" },
        // result report with a win value other than 1 or 0
        { "a=UpdateLadderWin&win=2&id=1", "win" },
        // result report without an id
        { "a=UpdateLadderWin&win=1&id=", "id" },
        // opponent search without a score
        { "a=GetLadderData", "score" },
        // empty question
        { LadderClient.AddQandAQuery("   "), "empty" },
        // question beyond the limit
        { LadderClient.AddQandAQuery(new string('问', 501)), "longer than" },
        // log event without a name
        { "a=Addlog&playname=x-1&eventname=", "eventname" },
        // page that ends before it starts
        { "a=GetQandAList&startIndex=5&endIndex=2", "startIndex" },
    };

    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public async Task Bad_requests_are_refused_with_400_and_a_reason_and_store_nothing(string query, string reasonPart)
    {
        var (status, body) = await _server.AskAsync(query);

        // 400 stands for a request that is wrong in itself. A well-formed one that finds nothing
        // gets 404 in the other tests.
        Assert.Equal(400, status);
        var reason = JsonDocument.Parse(body).RootElement.GetProperty("error").GetString()!;
        Assert.Contains(reasonPart, reason, StringComparison.OrdinalIgnoreCase);
        // The rows aim at different actions, so the tables of all three kinds of upload must stay
        // empty.
        Assert.Equal(0, await _server.Store.CountAsync("ladder_snapshot"));
        Assert.Equal(0, await _server.Store.CountAsync("question"));
        Assert.Equal(0, await _server.Store.CountAsync("usage_log"));
    }

    [Fact]
    public async Task Many_players_uploading_at_once_are_all_stored()
    {
        // Select is lazy: the uploads start when WhenAll walks the sequence, which sets off all 40
        // before awaiting them. Walking it a second time would upload another 40.
        var uploads = Enumerable.Range(0, 40).Select(i => UploadAsync("同时" + i, 1000 + i));

        var ids = await Task.WhenAll(uploads);

        // A duplicate id would mean that two players share one record.
        Assert.Equal(40, ids.Distinct().Count());
        Assert.Equal(40, await _server.Store.CountAsync("ladder_snapshot"));
    }

    [Fact]
    public async Task A_form_POST_carries_the_same_values_as_the_query()
    {
        // The action name travels in the form too, as the address below has no query at all.
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["a"] = "AddQandA", ["Q"] = "表单 & 提交" });
        using var response = await _server.Http.PostAsync("/API/LadderAPI.ashx", form);

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("表单 & 提交", (await _server.Store.ListQuestionsAsync(1, 1))[0].Questions);
    }

    [Fact]
    public async Task An_empty_server_has_no_opponent()
    {
        // The request is well formed, so the answer is 404 for "nothing found" and not 400.
        var (status, _) = await _server.AskAsync(LadderClient.GetLadderDataQuery(1000));
        Assert.Equal(404, status);
    }

    [Fact]
    public async Task Each_request_is_one_log_line_with_action_status_and_reason_but_no_values()
    {
        // One accepted request, one refused with a known action and one with an unknown action.
        // They are awaited in turn, and the checks below expect their lines in this order.
        await _server.AskAsync(LadderClient.AddQandAQuery("秘密问题"));
        await _server.AskAsync("a=GetLadderData&score=x");
        // %0A decodes to a line break, which would split the log line if the action were copied
        // into it.
        await _server.AskAsync("a=Evil%0AInjected");

        // The line is written once the answer is out, so it may trail the answer a little.
        List<string> Lines() => _server.Log.Where(l => l.StartsWith(RequestLogMiddleware.Category, StringComparison.Ordinal)).ToList();
        // Looks up to 100 times, 20 ms apart, so for about two seconds. If lines are still missing
        // then, the count below fails the test.
        for (var wait = 0; wait < 100 && Lines().Count < 3; wait++) await Task.Delay(20);
        var lines = Lines();
        Assert.Equal(3, lines.Count);
        Assert.Contains("a=AddQandA 200", lines[0]);
        Assert.DoesNotContain("秘密问题", lines[0]);
        Assert.Contains("a=GetLadderData 400", lines[1]);
        // The reason tells what was wrong without repeating the value that was sent.
        Assert.Contains("score is not a whole number", lines[1]);
        // A client's own action text never reaches the log.
        Assert.Contains("a=? 400", lines[2]);
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
    }

    /// <summary>
    /// Bodies that fail while being read, before any rule about their values applies, except for
    /// the last one. That form is readable: it carries the surrogate as a JSON escape in plain
    /// ASCII, and the fault appears only when the snapshot's text is decoded. The different reason
    /// parts, "form" and "surrogate", tell the two stages apart.
    /// </summary>
    public static TheoryData<string, HttpContent> UnreadableBodies => new()
    {
        // a NUL inside a form value
        { "form", Raw("a=Addlog&playname=p&eventname=x%00", "application/x-www-form-urlencoded") },
        // more keys than any request of the game has
        { "form", Raw("a=Addlog&" + string.Join("&", Enumerable.Range(0, 1100).Select(i => $"k{i}=v")), "application/x-www-form-urlencoded") },
        // a multipart body that is not one
        { "form", Raw("--b\r\nContent-Disposition: form-data\r\n\r\ngarbage", "multipart/form-data; boundary=b") },
        // a lone surrogate in the uploaded snapshot
        { "surrogate", new FormUrlEncodedContent(new Dictionary<string, string> { ["a"] = "AddData", ["username"] = "x", ["score"] = "1000", ["playpos"] = "左", ["mapname"] = "", ["datajson"] = "[{\"curHeroList\":[{\"heroName\":\"\\ud800\"}]}]" }) },
    };

    /// <summary>
    /// Sends the body byte for byte. FormUrlEncodedContent would escape it again and turn %00 into
    /// the harmless text %2500.
    /// </summary>
    static ByteArrayContent Raw(string body, string contentType)
    {
        var content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body));
        // Skips the client's own check of the header, so the server receives the content type just
        // as written.
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    [Theory]
    [MemberData(nameof(UnreadableBodies))]
    public async Task A_body_the_server_cannot_read_is_the_clients_fault(string reasonPart, HttpContent body)
    {
        using var response = await _server.Http.PostAsync("/API/LadderAPI.ashx", body);

        Assert.Equal(400, (int)response.StatusCode);
        var reason = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()!;
        Assert.Contains(reasonPart, reason, StringComparison.OrdinalIgnoreCase);
        // Counts cannot be negative, so a sum of 0 means that both tables are empty.
        Assert.Equal(0, await _server.Store.CountAsync("usage_log") + await _server.Store.CountAsync("ladder_snapshot"));
    }

    [Fact]
    public async Task A_refusal_quotes_only_a_short_escaped_part_of_the_clients_text()
    {
        // Starts with a terminal colour sequence, whose first character is the ESC control
        // character, followed by 20,000 characters. The name is in no catalog, so the refusal has
        // a reason to quote it. It must stay short enough for the snapshot to pass the length
        // check, which would answer first.
        var name = "\u001b[31m" + new string('外', 20_000);
        // Sent as a form because a name this long does not fit in a query string.
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["a"] = "AddData", ["username"] = "x", ["score"] = "1000", ["playpos"] = "左", ["mapname"] = "",
            ["datajson"] = TestSnapshots.With(r => r[9].curHeroList[4].heroName = name),
        });
        using var response = await _server.Http.PostAsync("/API/LadderAPI.ashx", form);

        Assert.Equal(400, (int)response.StatusCode);
        var reason = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()!;
        Assert.True(reason.Length < 200, reason);
        // GetString has already undone JSON's own escaping, so the backslash sequence found here
        // was written into the reason by the server.
        Assert.Contains("\\u001b[31m外", reason);
        Assert.DoesNotContain('\u001b', reason);
    }

    [Fact]
    public async Task Health_answers_while_the_database_is_reachable()
    {
        using var response = await _server.Http.GetAsync("/health");
        Assert.Equal(200, (int)response.StatusCode);
        // The body is the bare word, not JSON as in the API's answers.
        Assert.Equal("ok", await response.Content.ReadAsStringAsync());
    }
}
