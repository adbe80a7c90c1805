/*
 * Compares two left line-ups against the same opponent over the same seeds and prints wins,
 * losses, draws and the win-rate interval of each. Run parses the options, then builds either two
 * ladder rounds or two map-fight setups and hands the pair to WhatIfRun. Which kind is fought
 * depends on whether any of the ladder round switches was given. The pair differs only in the left
 * team, so a difference in the win rates comes from the line-up and not from the settings.
 */
using HeroLadder.Cli.Balance;
using HeroLadder.Game.Content;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Skills.Fusion;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Re-fights LEFT against RIGHT over a run of seeds, and a changed left line-up over the same seeds beside it,
/// and prints the left side's win rates with their 95 % intervals. With a round switch (--round, --side, --hearts,
/// --towers, --last-winner, --ladder-count) the fights are ladder rounds as the fight scene fights them, with their
/// support units, LEFT the player's team — the same re-run the round-end "如果…" panel makes.
/// </summary>
public sealed class WhatIfCommand : ICliCommand
{
    public string[] Words => ["whatif"];

    public string Usage =>
        "--left TEAM --right TEAM [--changed TEAM] [--seeds 100] [--seed FIRST] [--level N | --round K [--side 左|右] [--hearts L,R] " +
        "[--towers L,R] [--last-winner 左|右|none] [--ladder-count N] [--upgrades CARD,CARD]] [--map 4Map1] [--threads N] — the left side's win rate over " +
        "seeds FIRST.., for its line-up and the changed one (default: the same line-up); a hero may stand at a spot (白毛@-6.5/1.2)";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, [.. LadderRoundSwitches.Names, "--left", "--right", "--changed", "--seeds", "--seed", "--level", "--map", "--threads", "--upgrades"]);
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        string left = a.Get("--left") ?? throw new CliUsageException("--left TEAM is required");
        string right = a.Get("--right") ?? throw new CliUsageException("--right TEAM is required");
        // Without --changed both runs use the same team, so the two sides of the output describe
        // the same line-up.
        string changedLeft = a.Get("--changed") ?? left;
        int seeds = a.GetInt("--seeds", 100, 1, 1_000_000);
        int first = a.GetInt("--seed", 0);
        int level = a.GetInt("--level", 1, 0, FightSetup.MaxLevel);
        string map = a.Get("--map") ?? HeadlessMapFight.DefaultMap;
        int threads = a.GetInt("--threads", Environment.ProcessorCount, 1, 1024);

        // Giving any one of the round switches is enough, even without --round, to choose ladder
        // rounds.
        bool ladder = LadderRoundSwitches.Names.Any(n => a.Get(n) != null);
        var upgrades = a.Get("--upgrades") is { } up ? Upgrades(up) : null;
        // Only the ladder branch passes the upgrades on, so accepting them for a map fight would
        // silently ignore them.
        if (upgrades != null && !ladder) throw new CliUsageException("--upgrades belongs to a ladder round: give --round K as well");
        // The raw option is tested because the parsed level is 1 both when --level is missing and
        // when it is given as 1.
        if (ladder && a.Get("--level") != null) throw new CliUsageException("a ladder round fights at its round number: give --round K or --level N, not both");

        var result = FightText.Run(() =>
        {
            if (ladder)
            {
                var opponent = LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse(right)));
                var round = LadderRoundSwitches.Apply(new LadderRoundOptions(LadderRound.FromTeam(TeamLineup.Parse(left)), opponent)
                    { Map = map, Seed = first, Upgrades = upgrades }, a.Get);
                // Overwrites the default level so that the printed one is the round actually
                // fought.
                level = round.Round;
                // The copy keeps the opponent, map, seed, upgrades and applied switches, and
                // replaces just the player's team.
                var changedRound = round with { Player = LadderRound.FromTeam(TeamLineup.Parse(changedLeft)) };
                return WhatIfRun.Run(round, changedRound, seeds, threads);
            }
            var rightTeam = TeamLineup.Parse(right);
            // Fusion is applied to both left line-ups before the fights start. The right team is
            // parsed once and shared by the two setups.
            var original = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(left), rightTeam, level));
            var changed = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(changedLeft), rightTeam, level));
            return WhatIfRun.Run(original, changed, map, first, seeds, threads);
        });
        // Reads result from the enclosing method for the number of seeds. A winner of "P2" is a
        // loss for the left side and null is a draw: 100 seeds with 60 wins, 35 entries of "P2"
        // and 5 nulls print as 60, 35 and 5.
        object Side(string team, int wins, IReadOnlyList<string?> winners)
        {
            var rate = BalanceRow.Of(team, new WinRate(wins, result.Seeds));
            return new { team, wins = rate.Wins, losses = winners.Count(w => w == "P2"), draws = winners.Count(w => w == null), winRate = rate.WinRate, ci95Low = rate.Low, ci95High = rate.High };
        }
        CliJson.Write(output, new
        {
            seeds = result.Seeds,
            firstSeed = result.FirstSeed,
            map,
            kind = ladder ? "ladder round" : "map fight",
            level,
            original = Side(left, result.OriginalWins, result.OriginalWinners),
            changed = Side(changedLeft, result.ChangedWins, result.ChangedWinners),
        });
        return 0;
    }

    /// <summary>The player's upgraded cards, as the coin shop sells them (by card name or the name shown on the card).</summary>
    private static SuperSkill Upgrades(string text)
    {
        // Starts from a fresh object and sets one flag for each listed card, so naming a card
        // twice has no further effect. Text made only of commas sets none, yet still counts as
        // --upgrades being given.
        var owned = new SuperSkill();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The cases compare the resolved card name, so a new upgradable card needs its own
            // case here as well as a place in the error text. Any other result ends in the
            // default, which quotes the text as it was typed.
            switch (SkillCardTable.Resolve(raw))
            {
                case "暗夜之刃": owned.has_Super_AnYeZhiRen = true; break;
                case "野蛮冲撞": owned.has_Super_YeManChongZhuang = true; break;
                case "嘲讽": owned.has_Super_ChaoFeng = true; break;
                case "狙击箭": owned.has_Super_JuJiJian = true; break;
                default: throw new CliUsageException($"'{raw}' has no upgrade; upgrades are 暗夜之刃, 野蛮冲撞, 嘲讽, 狙击箭");
            }
        }
        return owned;
    }
}
