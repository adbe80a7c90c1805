using HeroLadder.Platform;
using System.Numerics;

namespace HeroLadder.Game.Content;

/// <summary>A campaign map scene: its campaign, ground colours, stage objects in map order, the boss's figure and spot.</summary>
public sealed record CampaignMapLayout(string SceneName, string Code, string Background, Color Ground, Color Path,
    IReadOnlyList<CampaignStageSpot> Stages, string BossFigure, Vector2 BossPosition)
{
    public CampaignStageSpot? Find(string key) => Stages.FirstOrDefault(s => s.Key == key);
}
