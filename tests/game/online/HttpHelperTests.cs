/*
 * Checks HttpHelper against a local stub server whose paths each misbehave in their own way. The
 * blocking calls Get and Post return the body, or null with one log line on failure.
 * SendAsyncRequest needs a routine starter set beforehand and reports through callbacks that run
 * in later engine steps, so those tests step the engine until something has arrived. Tests that
 * must rule out a second or late callback keep stepping for a while afterwards. The blocking
 * time-out and the routine starter are static and shared by all calls.
 */
using System.Text;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Online;

public sealed class HttpHelperTests : OnlineFixture
{
    [Fact]
    public void Get_returns_the_whole_body_as_text()
    {
        Assert.Equal("你好, 天梯", HttpHelper.Get(Stub.Url("/ok")));
        Assert.Empty(LogLines());
    }

    [Theory]
    // an error status is a failed request, not an answer
    [InlineData("/404", "404")]
    [InlineData("/500", "500")]
    public void Get_treats_an_error_status_like_a_network_failure(string path, string status)
    {
        Assert.Null(HttpHelper.Get(Stub.Url(path)));

        var line = Assert.Single(LogLines());
        // The caller sees only null, so the log line has to carry the reason, here the status
        // code.
        Assert.StartsWith("GET 请求出错: ", line.Text);
        Assert.Contains(status, line.Text);
    }

    [Fact]
    public void Get_against_an_unreachable_server_returns_nothing_and_logs_one_line()
    {
        // The port is free, so nothing listens there and the connection itself fails.
        Assert.Null(HttpHelper.Get($"http://127.0.0.1:{StubHttpServer.FreePort()}/API/LadderAPI.ashx?a=GetLadderData&score=1"));

        Assert.StartsWith("GET 请求出错: ", Assert.Single(LogLines()).Text);
    }

    [Fact]
    public void Get_with_no_server_address_at_all_fails_the_same_way()
    {
        // Without a server address the URL is only a path; that must end in null and a log line
        // like a network failure, not in an exception.
        Assert.Null(HttpHelper.Get("/API/LadderAPI.ashx?a=GetLadderData&score=1"));
        Assert.StartsWith("GET 请求出错: ", Assert.Single(LogLines()).Text);
    }

    [Fact]
    public void A_server_that_does_not_answer_stalls_a_blocking_call_only_until_its_time_out()
    {
        // The time-out is static, so it is shortened for this test and restored in the finally
        // block even when an assertion fails.
        var previous = HttpHelper.BlockingTimeout;
        HttpHelper.BlockingTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            Assert.Null(HttpHelper.Get(Stub.Url("/slow")));
            Assert.Contains("超时", Assert.Single(LogLines()).Text);
        }
        finally
        {
            HttpHelper.BlockingTimeout = previous;
        }
    }

    [Fact]
    public void A_body_that_drips_ends_at_the_deadline_not_after_it()
    {
        var previous = HttpHelper.BlockingTimeout;
        // The server keeps sending small pieces, so a limit on the wait for the first answer alone
        // would not end this call; the 300 ms have to cover the body as well.
        HttpHelper.BlockingTimeout = TimeSpan.FromMilliseconds(300);
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Assert.Null(HttpHelper.Get(Stub.Url("/drip")));
            // The body would take 5 s; the old drain on disposal added 2 s past the deadline.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"took {clock.Elapsed}");
            // The log must name the time-out as the cause, so an early end for another reason does
            // not pass.
            Assert.Contains("超时", Assert.Single(LogLines()).Text);
        }
        finally
        {
            HttpHelper.BlockingTimeout = previous;
        }
    }

    [Theory]
    // announced as larger than the cap
    [InlineData("/huge")]
    // chunked with no end in sight
    [InlineData("/endless")]
    // small on the wire, 10 MB once unpacked
    [InlineData("/bomb")]
    public void An_answer_larger_than_the_cap_is_refused_blocking_or_not(string path)
    {
        Assert.Null(HttpHelper.Get(Stub.Url(path)));
        // The blocking call is checked before the second request is sent, while its line is still
        // the only one in the log.
        Assert.Contains("MB", Assert.Single(LogLines()).Text);

        HttpHelper.SetRoutineStarter(StarterComponent);
        string? error = null;
        var successes = 0;
        HttpHelper.SendAsyncRequest(Stub.Url(path), _ => successes++, e => error = e);
        // The same cap has to hold on the non-blocking path, where the refusal arrives as an error
        // callback some frames later.
        StepUntil(() => error is not null);
        Assert.Equal(0, successes);
        Assert.Contains("MB", error);
    }

    [Fact]
    public void Post_sends_the_data_unchanged_as_a_form_body_with_its_byte_length()
    {
        // Mixes escaped text, raw Chinese characters, a space and a plus sign, so any further
        // encoding or decoding on the way would show.
        const string data = "text=%E4%BD%A0&raw=天梯 a+b";

        Assert.Equal(data, HttpHelper.Post(Stub.Url("/echo"), data));

        Assert.Equal("application/x-www-form-urlencoded", Stub.LastContentType);
        // The length counts bytes: the text has 25 characters, but 天 and 梯 take three bytes each
        // in UTF-8, which makes 29.
        Assert.Equal(Encoding.UTF8.GetByteCount(data), Stub.LastContentLength);
        Assert.Equal(Encoding.UTF8.GetBytes(data), Stub.LastBody);
    }

    [Fact]
    public void Post_failure_is_logged_as_a_POST_error()
    {
        Assert.Null(HttpHelper.Post(Stub.Url("/500"), "x=1"));
        Assert.StartsWith("POST 请求出错: ", Assert.Single(LogLines()).Text);
    }

    [Fact]
    public void A_non_blocking_request_calls_onSuccess_once_on_the_frame_thread_in_a_later_step()
    {
        HttpHelper.SetRoutineStarter(StarterComponent);
        var successes = new List<(string Body, int Thread, int Frame)>();
        var errors = 0;
        var sentAt = Time.FrameCount;

        HttpHelper.SendAsyncRequest(Stub.Url("/ok"), body => successes.Add((body, Environment.CurrentManagedThreadId, Time.FrameCount)),
            _ => errors++);
        // Nothing may be called from inside SendAsyncRequest itself; the answer is delivered by a
        // later engine step.
        Assert.Empty(successes);
        StepUntil(() => successes.Count > 0);
        // Further steps give a second callback the chance to show itself before the single one is
        // asserted.
        Engine.RunSteps(5);

        var success = Assert.Single(successes);
        Assert.Equal("你好, 天梯", success.Body);
        // The test's own thread drives the engine, so it is the frame thread; an answer delivered
        // from a network thread would carry another id.
        Assert.Equal(Environment.CurrentManagedThreadId, success.Thread);
        Assert.True(success.Frame > sentAt);
        Assert.Equal(0, errors);
    }

    [Theory]
    // an error status
    [InlineData("/500")]
    // nothing listening
    [InlineData(null)]
    public void A_failed_non_blocking_request_calls_onError_once_with_the_reason(string? path)
    {
        HttpHelper.SetRoutineStarter(StarterComponent);
        // A null path stands for a server that is not there: the address uses a port on which
        // nothing listens.
        var url = path is null ? $"http://127.0.0.1:{StubHttpServer.FreePort()}/x" : Stub.Url(path);
        var errors = new List<string>();
        var successes = 0;

        HttpHelper.SendAsyncRequest(url, _ => successes++, errors.Add);
        StepUntil(() => errors.Count > 0);
        Engine.RunSteps(5);

        Assert.StartsWith("请求失败: ", Assert.Single(errors));
        Assert.Equal(0, successes);
    }

    [Fact]
    public void A_request_whose_starter_is_destroyed_before_the_answer_is_still_sent_but_calls_nothing()
    {
        HttpHelper.SetRoutineStarter(StarterComponent);
        var calls = 0;

        HttpHelper.SendAsyncRequest(Stub.Url("/slow"), _ => calls++, _ => calls++);
        // Removes the starter while the server is still holding back its answer, so the routine
        // that would make the callback goes with it.
        GameObject.Destroy(StarterObject);
        // Waits until the server has answered, then steps for another 200 ms, so a callback that
        // still came through would be counted.
        StepUntil(() => Stub.Answered > 0);
        var until = DateTime.UtcNow.AddMilliseconds(200);
        StepUntil(() => DateTime.UtcNow > until);

        Assert.Equal(1, Stub.Hits);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Without_a_starter_nothing_is_sent_and_the_error_log_says_what_to_do()
    {
        HttpHelper.routineStarter = null;
        var calls = 0;

        HttpHelper.SendAsyncRequest(Stub.Url("/ok"), _ => calls++, _ => calls++);
        // Both frames and real time pass, because a request sent by mistake would need the time to
        // reach the stub.
        Engine.RunSteps(10);
        Thread.Sleep(100);

        Assert.Equal(0, Stub.Hits);
        Assert.Equal(0, calls);
        var line = Assert.Single(LogLines());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("SetRoutineStarter", line.Text);
    }

    [Fact]
    public void The_fire_and_forget_form_logs_the_answer_or_the_error()
    {
        HttpHelper.SetRoutineStarter(StarterComponent);

        HttpHelper.SendAsyncRequest(Stub.Url("/ok"));
        HttpHelper.SendAsyncRequest(Stub.Url("/404"));
        // The two requests may finish in either order, so the test waits for two lines and then
        // looks for each without regard to position.
        StepUntil(() => LogLines().Count >= 2);

        Assert.Contains(LogLines(), l => l.Level == LogLevel.Info && l.Text == "请求成功，返回的 JSON 数据: 你好, 天梯");
        Assert.Contains(LogLines(), l => l.Level == LogLevel.Error && l.Text.StartsWith("请求失败: ", StringComparison.Ordinal));
    }
}
