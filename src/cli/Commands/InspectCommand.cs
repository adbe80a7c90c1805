using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Prints one hero as a fight sets it up: fielded first on the left side (teammates beside it), its
/// level and cards applied, and its first frame run, so side talents and the interval clamp show.
/// </summary>
public sealed class InspectCommand : ICliCommand
{
    public string[] Words => ["inspect"];

    public string Usage => "HERO [--level N] [--cards NAME=LV[*]+...] [--team TEAM] [--map 4Map1] — prints the unit's attributes, talent, cards (after fusion) and skills";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--level", "--cards", "--team", "--map");
        if (a.Positional.Count != 1) throw new CliUsageException("give exactly one hero name, for example: heroladder inspect 白角牛 --level 3");
        int level = a.GetInt("--level", 1, 0, FightSetup.MaxLevel);
        string map = a.Get("--map") ?? HeadlessMapFight.DefaultMap;
        string heroText = a.Positional[0].Trim();
        if (heroText.Contains(',') || heroText.Contains(':'))
            throw new CliUsageException("give the hero alone; its cards go in --cards and its teammates in --team");
        if (a.Get("--cards") is { } cards)
        {
            // a comma here would quietly field a teammate, a colon a second card list
            if (cards.Contains(',') || cards.Contains(':'))
                throw new CliUsageException("--cards takes the hero's cards only, joined by '+' (for example 暗夜之刃=2*+陷阱=1); teammates go in --team");
            heroText += ":" + cards;
        }

        var unit = FightText.Run(() =>
        {
            var heroes = new List<HeroPick>(TeamLineup.Parse(heroText).Heroes);
            if (a.Get("--team") is { } team) heroes.AddRange(TeamLineup.Parse(team).Heroes);
            if (heroes.Count > TeamLineup.MaxHeroes) throw new FightLineupException($"a team has at most {TeamLineup.MaxHeroes} heroes, the hero included");
            // the left side is fused as the player's heroes are when a fight starts
            var setup = FightFusion.FuseLeft(new FightSetup(new TeamLineup(heroes), new TeamLineup([]), level, StartAtOnce: false));
            var fight = HeadlessMapFight.Open(setup, map, seed: 0);
            Engine.Step(); // the unit's first frame
            return UnitReport.Of(fight.Fielded[0], setup.Left.Heroes[0].Cards);
        });
        CliJson.Write(output, unit);
        return 0;
    }
}
