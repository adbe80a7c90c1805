namespace HeroLadder.Game.Content;

/// <summary>
/// A campaign stage fought headless: the result ("win", "lose", or "timeout"), the run's result
/// code, the monsters' arrivals, the bosses' health, every unit's numbers, and — after a boss —
/// the drops rolled and the pass level recorded.
/// </summary>
public sealed record CampaignFightOutcome(string campaign, string difficulty, string stage, int seed, string result, int lastFightResult,
    float seconds, IReadOnlyList<CampaignArrival> arrivals, IReadOnlyList<CampaignBoss> bosses, IReadOnlyList<UnitStats> units,
    IReadOnlyList<string> openedStages, IReadOnlyList<string> drops, int passLevel);
