namespace HeroLadder.Game.Content;

/// <summary>A monster of a campaign fight: when it was to come and when it came (0 for those there from the start; null when it never came).</summary>
public sealed record CampaignArrival(string name, int level, float showTime, float? arrivedAt, bool boss);
