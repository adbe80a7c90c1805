using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>One of the player's heroes in a campaign stage: its cards, permanent level (<see cref="StageHero.heroLv"/>), spot as the scene opened and talent.</summary>
public sealed class ReplayCampaignHero : StageHero
{
    /// <summary>The talent it fought with, so a hero whose talent has changed since is told apart from a changed fight.</summary>
    public string talent = "";
    public int talentScope;
}
