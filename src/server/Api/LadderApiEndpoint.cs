/*
 * Serves the ladder's upload, matchmaking, result, log and question calls through one handler. A
 * request's query and form values are merged into one dictionary, and the value of "a" picks the
 * action method. That method checks its parameters in turn, refusing at the first bad one, and
 * only then calls the LadderStore. Refusals go through ApiResults.Refuse, which also leaves the
 * reason in the request's items for the log. A database failure during an action becomes a 503.
 */
using System.Data.Common;
using System.Globalization;
using HeroLadder.Server.Storage;
using Microsoft.Extensions.Primitives;

namespace HeroLadder.Server.Api;

/// <summary>
/// "/API/LadderAPI.ashx": one endpoint, the action chosen by the query parameter "a", every other value a query
/// parameter too (a form body is read the same way for POST).
/// </summary>
public static class LadderApiEndpoint
{
    public const string Path = "/API/LadderAPI.ashx";

    /// <summary>
    /// Must list the same names as the switch in HandleAsync, in the same case. An action with a
    /// switch arm but no entry here would still run, yet be logged as "?".
    /// </summary>
    static readonly string[] Actions = ["AddData", "GetLadderData", "UpdateLadderWin", "Addlog", "AddQandA", "GetQandAList"];

    public static async Task<IResult> HandleAsync(HttpContext context, LadderStore store)
    {
        var values = await ReadValuesAsync(context.Request);
        if (values is null) return ApiResults.Refuse(context, 400, "the form body cannot be read");
        // Gives the first value when a key is repeated, so a=Addlog&a=AddData runs Addlog. An
        // absent key gives null, while a key sent without text can give an empty string; the
        // action methods mostly treat the two alike.
        string? Value(string key) => values.TryGetValue(key, out var v) && v.Count > 0 ? v[0] : null;

        var action = Value("a");
        // Only the server's own action names reach the log, never a client's free text.
        context.Items["ladder.action"] = action is null ? null : Actions.Contains(action) ? action : "?";
        var ct = context.RequestAborted;
        try
        {
            // Each arm is awaited here rather than returning its task, so that a DbException
            // thrown inside an action is caught below.
            return action switch
            {
                "AddData" => await AddDataAsync(context, store, Value, ct),
                "GetLadderData" => await GetLadderDataAsync(context, store, Value, ct),
                "UpdateLadderWin" => await UpdateLadderWinAsync(context, store, Value, ct),
                "Addlog" => await AddLogAsync(context, store, Value, ct),
                "AddQandA" => await AddQandAAsync(context, store, Value, ct),
                "GetQandAList" => await GetQandAListAsync(context, store, Value, ct),
                null or "" => ApiResults.Refuse(context, 400, "missing action parameter a"),
                _ => ApiResults.Refuse(context, 400, "unknown action"),
            };
        }
        catch (DbException e)
        {
            // The action can be logged as received: only the six known arms reach the store, so a
            // client's free text does not get this far.
            context.RequestServices.GetRequiredService<ILogger<LadderStore>>().LogError(e, "database error in {Action}", action);
            return ApiResults.Refuse(context, 503, "database unavailable");
        }
    }

    static async Task<IResult> AddDataAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        var userName = value("username") ?? "";
        // Trimming serves this test only; the name is stored with any surrounding spaces it came
        // with.
        if (userName.Trim().Length == 0) return ApiResults.Refuse(context, 400, "username is empty");
        if (userName.Length > UploadLimits.MaxUserNameLength)
            return ApiResults.Refuse(context, 400, $"username is longer than {UploadLimits.MaxUserNameLength} characters");
        if (UploadLimits.HasControlCharacters(userName, allowLineBreaks: false))
            return ApiResults.Refuse(context, 400, "username contains control characters");
        if (!TryInt(value("score"), out var score)) return ApiResults.Refuse(context, 400, "score is not a whole number");
        var playPos = value("playpos") ?? "";
        // The empty string is in the accepted list, so a request without playpos passes. The same
        // holds for mapname below.
        if (!UploadLimits.PlayPositions.Contains(playPos)) return ApiResults.Refuse(context, 400, "unknown playpos");
        var mapName = value("mapname") ?? "";
        if (!UploadLimits.MapNames.Contains(mapName)) return ApiResults.Refuse(context, 400, "unknown mapname");
        var json = value("datajson") ?? "";
        // Checked before validation so that an oversized text is refused without being parsed.
        if (json.Length > UploadLimits.MaxSnapshotLength)
            return ApiResults.Refuse(context, 400, $"datajson is longer than {UploadLimits.MaxSnapshotLength} characters");
        if (!SnapshotValidation.IsValid(json, out var reason)) return ApiResults.Refuse(context, 400, reason);

        var id = await store.AddSnapshotAsync(new NewSnapshot(userName, score, playPos, mapName, json), ct);
        return ApiResults.Ok(new { ok = true, id });
    }

    static async Task<IResult> GetLadderDataAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        if (!TryInt(value("score"), out var score)) return ApiResults.Refuse(context, 400, "score is not a whole number");
        var answer = await store.FindOpponentAnswerAsync(score, ct);
        // The store's answer is already bytes, so it is sent as it stands under the JSON content
        // type instead of being serialized again.
        return answer is null ? ApiResults.Refuse(context, 404, "no snapshot stored") : Results.Bytes(answer, ApiResults.ContentType);
    }

    static async Task<IResult> UpdateLadderWinAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        var win = value("win");
        if (win is not ("1" or "0")) return ApiResults.Refuse(context, 400, "win must be 1 or 0");
        if (!TryInt(value("id"), out var id)) return ApiResults.Refuse(context, 400, "id is not a whole number");
        // The store returns false when it recorded nothing for this id, which becomes the 404.
        return await store.RecordResultAsync(id, snapshotWon: win == "1", ct)
            ? ApiResults.Ok(new { ok = true })
            : ApiResults.Refuse(context, 404, "no snapshot with that id");
    }

    static async Task<IResult> AddLogAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        var playName = value("playname") ?? "";
        var eventName = value("eventname") ?? "";
        // Only eventname is required; an empty playname is stored as an empty string.
        if (eventName.Length == 0) return ApiResults.Refuse(context, 400, "eventname is empty");
        if (playName.Length > UploadLimits.MaxLogNameLength || eventName.Length > UploadLimits.MaxEventNameLength)
            return ApiResults.Refuse(context, 400, "playname or eventname is too long");
        if (UploadLimits.HasControlCharacters(playName, false) || UploadLimits.HasControlCharacters(eventName, false))
            return ApiResults.Refuse(context, 400, "playname or eventname contains control characters");
        await store.AddLogAsync(playName, eventName, ct);
        return ApiResults.Ok(new { ok = true });
    }

    static async Task<IResult> AddQandAAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        // Trimmed before the checks, so surrounding blanks do not count towards the length limit
        // and are not stored.
        var question = (value("Q") ?? "").Trim();
        if (question.Length == 0) return ApiResults.Refuse(context, 400, "question is empty");
        if (question.Length > UploadLimits.MaxQuestionLength)
            return ApiResults.Refuse(context, 400, $"question is longer than {UploadLimits.MaxQuestionLength} characters");
        if (UploadLimits.HasControlCharacters(question, allowLineBreaks: true))
            return ApiResults.Refuse(context, 400, "question contains control characters");
        var id = await store.AddQuestionAsync(question, ct);
        return ApiResults.Ok(new { ok = true, id });
    }

    static async Task<IResult> GetQandAListAsync(HttpContext context, LadderStore store, Func<string, string?> value,
        CancellationToken ct)
    {
        if (!TryInt(value("startIndex"), out var first) || !TryInt(value("endIndex"), out var last))
            return ApiResults.Refuse(context, 400, "startIndex and endIndex must be whole numbers");
        // Positions count from 1 and both ends are included, so startIndex equal to endIndex asks
        // for one post.
        if (first < 1 || last < first) return ApiResults.Refuse(context, 400, "need 1 <= startIndex <= endIndex");
        // Clamp instead of refusing: a client asking for more still gets the newest page.
        last = (int)Math.Min(last, (long)first + UploadLimits.MaxPageSize - 1);
        // With a page size of 50, a request for 1 to 200 arrives here as 1 to 50. The sum above is
        // done in long because a startIndex near int.MaxValue would overflow an int.
        return ApiResults.Ok(await store.ListQuestionsAsync(first, last, ct));
    }

    /// <summary>
    /// Accepts "12" and "-5"; refuses null, "", " 12", "1,000", "1.5" and numbers outside the int
    /// range. The invariant culture keeps the result independent of the server's locale.
    /// </summary>
    static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The query's values, then the form body's; null when the body is not a form the server can read.</summary>
    static async Task<Dictionary<string, StringValues>?> ReadValuesAsync(HttpRequest request)
    {
        // Parameter names match in any case, so "Q" and "q" are the same key; action names do not
        // get this leniency.
        var values = new Dictionary<string, StringValues>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, v) in request.Query) values[key] = v;
        // Any other body, such as JSON, is ignored rather than refused, and the query alone
        // supplies the values.
        if (HttpMethods.IsPost(request.Method) && request.HasFormContentType)
        {
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
            }
            catch (Exception e) when (e is InvalidDataException
                                      || e is IOException and not BadHttpRequestException && !request.HttpContext.RequestAborted.IsCancellationRequested)
            {
                // Too many keys, a value the reader refuses, or a multipart body that is not one. A body over the
                // size limit stays the server's 413, and a client that went away needs no answer.
                return null;
            }
            // TryAdd keeps what the query already set: with a=Addlog in the address and a=AddData
            // in the form, Addlog runs.
            foreach (var (key, v) in form) values.TryAdd(key, v);
        }
        return values;
    }
}
