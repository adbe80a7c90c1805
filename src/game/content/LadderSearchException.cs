using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Content;

/// <summary>A headless match whose opponent search ended without an opponent: why, the detail and the requests sent.</summary>
public sealed class LadderSearchException(SearchFailure failure, string detail, IReadOnlyList<string> requests)
    : Exception($"{FindBattleManage.FailureMessage(failure, GameManager.Instance.playData?.score ?? 0).Replace('\n', ' ')} ({detail})")
{
    public SearchFailure Failure { get; } = failure;
    public string Detail { get; } = detail;
    public IReadOnlyList<string> Requests { get; } = [.. requests];
}
