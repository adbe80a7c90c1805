using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// Fusion for fights written as text: the tools and the window's --fight fuse the left team's cards
/// the way the battle launch fuses the player's heroes (the right team, like an opponent's snapshot, is not fused).
/// </summary>
public static class FightFusion
{
    public static FightSetup FuseLeft(FightSetup setup) => setup with { Left = Fuse(setup.Left) };

    /// <summary>Each hero's cards after its fusion; heroes without one keep their cards as written.</summary>
    public static TeamLineup Fuse(TeamLineup team)
    {
        var heroes = new List<HeroPick>();
        foreach (var hero in team.Heroes)
        {
            var cards = hero.Cards.Select(c => new SkillCard { CardName = c.Name, SkillName = c.Name, CardLv = c.Level, isSuper = c.IsSuper }).ToList();
            heroes.Add(RongHeComm.ApplyRongHe(cards) == null
                ? hero
                : hero with { Cards = cards.Select(c => new CardPick(c.CardName, c.CardLv, c.isSuper)).ToList() });
        }
        return new TeamLineup(heroes);
    }
}
