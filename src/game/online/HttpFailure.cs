namespace HeroLadder.Game.Online;

/// <summary>
/// Why a non-blocking request failed: the text the error callback gets ("请求失败: ..."), and the HTTP status when
/// the server did answer, so a caller can tell "the server said no" from "no server answered".
/// </summary>
public sealed record HttpFailure(string Message, int? StatusCode);
