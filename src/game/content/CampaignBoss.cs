namespace HeroLadder.Game.Content;

/// <summary>A boss as the campaign fight fielded it: doubled health and enlarged.</summary>
public sealed record CampaignBoss(string name, string unit, int hpMax, int hpMaxBeforeDoubling, float scale);
