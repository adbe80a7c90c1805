/*
 * Runs TextCensorManage and AccessToken against a local fake of the moderation service. A check
 * applies the local name rules first, then, if all three settings are present, obtains a token and
 * posts the text; a service that cannot be reached or is too slow gives Unavailable. Token,
 * settings and timeout are static, so the constructor and Dispose reset them around each test.
 * Pub_CheckName delivers its answer from the frame loop, so tests that use it must keep stepping
 * the engine.
 */
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Online;

public sealed class TextCensorManageTests : OnlineFixture
{
    readonly FakeModerationService _service = new();

    public TextCensorManageTests()
    {
        // A token left by an earlier test would be reused, and the token request counts below
        // would come out one short.
        AccessToken.Forget();
        GameSettings.Current = _service.Settings();
    }

    /// <summary>
    /// The base class goes last because it restores the log sink; until then, anything logged while
    /// the service shuts down still lands in this test's list.
    /// </summary>
    public override void Dispose()
    {
        TextCensorManage.Timeout = TimeSpan.FromSeconds(6);
        AccessToken.Forget();
        GameSettings.Reload();
        _service.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Call it after the checks, as it sees only what has been logged so far. LogLines returns a
    /// copy taken under a lock, so background logging cannot disturb the loop.
    /// </summary>
    void AssertNoSecretLogged()
    {
        foreach (var (_, text) in LogLines())
        {
            Assert.DoesNotContain(FakeModerationService.ClientId, text);
            Assert.DoesNotContain(FakeModerationService.ClientSecret, text);
            Assert.DoesNotContain(FakeModerationService.Token, text);
        }
    }

    [Fact]
    public void The_first_check_fetches_the_token_by_client_credentials_and_later_checks_reuse_it()
    {
        Assert.True(TextCensorManage.TextCensor("好名字"));
        Assert.True(TextCensorManage.TextCensor("另一个"));

        // Two checks ran, so a single token request shows that the second used the stored token.
        var (contentType, body) = Assert.Single(_service.TokenRequests);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        Assert.Equal($"grant_type=client_credentials&client_id={FakeModerationService.ClientId}&client_secret={FakeModerationService.ClientSecret}", body);
        Assert.Equal(FakeModerationService.Token, AccessToken.TOKEN);
        Assert.Equal(2, _service.CensorRequests.Count);
        Assert.All(_service.CensorRequests, r =>
        {
            // The query is compared in its escaped form, as sent, so a token put in unescaped
            // would fail if it held reserved characters.
            Assert.Equal("?access_token=" + Uri.EscapeDataString(FakeModerationService.Token), r.Query);
            Assert.Equal("application/x-www-form-urlencoded", r.ContentType);
        });
        AssertNoSecretLogged();
    }

    [Theory]
    // the one refusing verdict, anywhere in the answer
    [InlineData("坏名字", 200, null, false)]
    [InlineData("好名字", 200, null, true)]
    // an error answer of the service accepts the text
    [InlineData("坏名字", 500, null, true)]
    // no token in the grant: the censor request goes out with an empty token, the service answers an error, the text is taken
    [InlineData("坏名字", 200, "{\"error\":\"invalid_client\"}", true)]
    public async Task The_verdict_follows_the_answer(string text, int censorStatus, string? tokenAnswer, bool accepted)
    {
        _service.CensorStatus = censorStatus;
        // With null the fake keeps its normal grant, so only the last row changes the token step.
        if (tokenAnswer is not null) _service.TokenAnswer = () => tokenAnswer;

        var result = await TextCensorManage.CheckNameAsync(text);

        Assert.Equal(accepted, result.Accepted);
        if (!accepted) Assert.Equal("名称不合规, 请修改!", result.Message);
        // Exactly one request also means that an error answer is not retried and that an empty
        // token does not stop the check.
        Assert.Single(_service.CensorRequests);
        AssertNoSecretLogged();
    }

    [Fact]
    public void An_empty_token_is_asked_for_again_on_the_next_check()
    {
        _service.TokenAnswer = () => "{}";
        TextCensorManage.TextCensor("甲");
        Assert.Equal("", AccessToken.TOKEN);

        _service.TokenAnswer = () => $"{{\"access_token\":\"{FakeModerationService.Token}\"}}";
        TextCensorManage.TextCensor("乙");

        // An empty token does not count as stored; had it been kept, there would be one request
        // here.
        Assert.Equal(2, _service.TokenRequests.Count);
        Assert.Equal(FakeModerationService.Token, AccessToken.TOKEN);
    }

    [Theory]
    [InlineData("a&b=c")]
    [InlineData("天梯 100%+1")]
    public void A_text_with_form_characters_reaches_the_service_as_one_text_value(string text)
    {
        TextCensorManage.TextCensor(text);

        // Parsing the body as a form exposes missing escaping: a raw text=a&b=c would give the
        // keys text and b, and a raw plus sign would come back as a space.
        var form = System.Web.HttpUtility.ParseQueryString(Assert.Single(_service.CensorRequests).Body);
        Assert.Equal(new[] { "text" }, form.AllKeys);
        Assert.Equal(text, form["text"]);
    }

    [Fact]
    public async Task An_unreachable_service_takes_nothing_and_says_so()
    {
        // The credentials stay filled in because a missing one would turn moderation off and
        // accept the name. Only the address changes, to a port where nothing listens.
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string>
        {
            [AccessToken.ServerKey] = $"http://127.0.0.1:{StubHttpServer.FreePort()}",
            [AccessToken.ClientIdKey] = FakeModerationService.ClientId,
            [AccessToken.ClientSecretKey] = FakeModerationService.ClientSecret,
        });

        var result = await TextCensorManage.CheckNameAsync("好名字");

        Assert.Equal(TextCensorResult.Unavailable, result);
        Assert.Contains("无法连接", result.Message);
        // The synchronous form has only a bool to return, so Unavailable becomes false, the same
        // as a refusal.
        Assert.False(TextCensorManage.TextCensor("好名字"));
        Assert.Contains(LogLines(), l => l.Text.StartsWith("文字审核服务无法访问: ", StringComparison.Ordinal));
        AssertNoSecretLogged();
    }

    [Fact]
    public void A_check_runs_beside_the_frame_loop_and_answers_on_it_even_when_the_service_is_too_slow()
    {
        // The delay of 2 s far exceeds the 400 ms limit, so the timeout must produce the answer,
        // well within the 5 s that StepUntil allows.
        _service.CensorDelay = TimeSpan.FromSeconds(2);
        TextCensorManage.Timeout = TimeSpan.FromMilliseconds(400);
        TextCensorResult? answer = null;
        // The test itself calls Engine.Step, so its own thread is the frame thread the callback
        // has to run on.
        var frameThread = Environment.CurrentManagedThreadId;
        var answeredOn = 0;

        TextCensorManage.Pub_CheckName(StarterComponent, "好名字", r => (answer, answeredOn) = (r, Environment.CurrentManagedThreadId));
        // Counted right after the call returns. StepUntil sleeps about 2 ms per step, so a 400 ms
        // wait leaves ample room for more than 10 frames, whereas a blocking check would leave
        // almost none.
        var stepsBefore = Time.FrameCount;
        Assert.Null(answer);
        StepUntil(() => answer is not null);

        Assert.Equal(TextCensorResult.Unavailable, answer);
        Assert.Equal(frameThread, answeredOn);
        // the loop went on stepping while the service kept the check waiting
        Assert.True(Time.FrameCount - stepsBefore > 10);
        Assert.Contains(LogLines(), l => l.Text.Contains("超时", StringComparison.Ordinal));
    }

    [Fact]
    public void No_answer_reaches_an_owner_destroyed_before_it()
    {
        var called = false;
        TextCensorManage.Pub_CheckName(StarterComponent, "好名字", _ => called = true);
        GameObject.Destroy(StarterObject);
        // One step lets the destruction take effect before any answer can arrive.
        Engine.Step();

        StepUntil(() => _service.CensorRequests.Count > 0, seconds: 3);
        // The wait above ends when the request arrives or after 3 s; these extra steps then give a
        // late answer its chance to be delivered wrongly.
        for (var i = 0; i < 20; i++) Engine.Step();

        Assert.False(called);
    }

    /// <summary>
    /// The second name has 13 characters, one over the limit, and the third shows that blanks alone
    /// count as empty.
    /// </summary>
    [Theory]
    // names the account list could not hold are refused before anything is sent
    [InlineData("a,b", "名字不能包含逗号")]
    [InlineData("一二三四五六七八九十一二三", "名字最多 12 个字")]
    [InlineData("  ", "名字不能为空")]
    public async Task Local_rules_refuse_first_without_asking_the_service(string name, string message)
    {
        Assert.Equal(TextCensorResult.Refused(message), await TextCensorManage.CheckNameAsync(name));
        Assert.Empty(_service.TokenRequests);
        Assert.Empty(_service.CensorRequests);
    }

    /// <summary>
    /// Attribute values must be constants, but the fake's address is known only at run time, so {0}
    /// is filled in by string.Format below.
    /// </summary>
    [Theory]
    // without credentials moderation is off: names pass the local rules only, nothing is sent
    [InlineData("", FakeModerationService.ClientId, FakeModerationService.ClientSecret)]
    [InlineData("{0}", "", FakeModerationService.ClientSecret)]
    [InlineData("{0}", FakeModerationService.ClientId, "")]
    public async Task Without_all_three_settings_moderation_is_off(string server, string id, string secret)
    {
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string>
        {
            [AccessToken.ServerKey] = string.Format(server, _service.Address),
            [AccessToken.ClientIdKey] = id,
            [AccessToken.ClientSecretKey] = secret,
        });

        // The fake refuses this very name when asked, as The_verdict_follows_the_answer shows, so
        // acceptance means it was not consulted.
        Assert.True((await TextCensorManage.CheckNameAsync("坏名字")).Accepted);
        Assert.Empty(_service.TokenRequests);
        Assert.Empty(_service.CensorRequests);
    }

    /// <summary>
    /// Plain HTTP passes only for the loopback hosts. An address without a scheme is rejected
    /// rather than completed, unlike in LadderServerLocator.Normalize.
    /// </summary>
    [Theory]
    [InlineData("https://aip.example.com", true)]
    [InlineData("http://127.0.0.1:9000", true)]
    [InlineData("http://localhost:9000", true)]
    // the secret would cross the network in the clear
    [InlineData("http://aip.example.com", false)]
    [InlineData("aip.example.com", false)]
    public void Credentials_go_only_to_an_HTTPS_or_local_address(string address, bool secure)
    {
        Assert.Equal(secure, AccessToken.IsSecureAddress(address));
    }
}
