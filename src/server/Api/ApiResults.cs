using System.Text.Encodings.Web;
using System.Text.Json;

namespace HeroLadder.Server.Api;

/// <summary>How answers are written: records with their property names as keys, Chinese left readable.</summary>
static class ApiResults
{
    public static readonly JsonSerializerOptions Json = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Kept in the request's items so the request log line can say why a request was refused.</summary>
    public const string ReasonItem = "ladder.reason";

    public const string ContentType = "application/json; charset=utf-8";

    public static IResult Ok(object body) => Results.Json(body, Json);

    public static IResult Refuse(HttpContext context, int status, string reason)
    {
        context.Items[ReasonItem] = reason;
        return Results.Json(new { ok = false, error = reason }, Json, statusCode: status);
    }
}
