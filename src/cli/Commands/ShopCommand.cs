/*
 * Runs a scripted shop visit and writes the state after opening and after each step as a JSON
 * line. Run validates the options, starts a ShopSession, opens the visit for the round and feeds
 * the steps one by one to Apply, which maps the words of a step to an operation on the visit.
 * ShopReport turns the outcome into the printed values. Errors in a step arrive as
 * ShopStepException and leave as a usage error that quotes the step; lines printed before it stay
 * in the output.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Plays one shop visit headless through the shop's own operations and prints what the player sees
/// after every step, one JSON line each.
/// </summary>
public sealed class ShopCommand : ICliCommand
{
    public string[] Words => ["shop"];

    public string Usage =>
        "[--round K] [--seed N] [--heroes TEAM] [--box NAME=LV+NAME=LV] [--coins N] --script \"STEP;STEP;...\" — steps: choose K, buy K, refresh, "
        + "move CARD to box|hero:SLOT|empty, up CARD, del CARD, click CARD, go; CARD is a card id, box:I or hero:SLOT:I (slots from 1, places from 0)";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--round", "--seed", "--script", "--heroes", "--box", "--coins");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        int round = a.GetInt("--round", 1, 1, ShopManage.FinalRound);
        int seed = a.GetInt("--seed", 0);
        string script = a.Get("--script") ?? "";
        string? heroes = a.Get("--heroes");
        string? box = a.Get("--box");
        // The raw text is kept beside the parsed number because the number cannot tell a missing
        // --coins from --coins 0, and round 1 refuses both the option and its value.
        string? coinsText = a.Get("--coins");
        int coins = a.GetInt("--coins", 0, 0, 100000);
        if (round == 1 && (heroes != null || box != null || coinsText != null))
            throw new CliUsageException("round 1 starts a new match with no heroes, cards or coins; give --heroes, --box and --coins with --round 2 or later");
        // Empty steps are dropped, so a trailing semicolon is harmless and an empty script prints
        // just the opening state.
        var steps = script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

        return FightText.Run(() =>
        {
            using var session = ShopSession.Start(seed);
            ShopVisit visit;
            try
            {
                // The callback runs before the shop is opened, so the shop already finds the
                // heroes, box cards and coins in place. Round 1 skips the preparation, which is
                // why those options are rejected for it above.
                visit = session.OpenVisit(round, gm =>
                {
                    if (round > 1) ShopVisit.Prepare(gm, heroes == null ? null : TeamLineup.Parse(heroes), box == null ? [] : TeamLineup.ParseCards("the box", box), coins);
                });
            }
            catch (ShopStepException ex)
            {
                throw new CliUsageException(ex.Message);
            }
            CliJson.WriteLine(output, ShopReport.State("open", visit));
            bool gone = false;
            foreach (var step in steps)
            {
                // Go must be the last step, because it leaves the shop. The check sits inside the
                // loop, so the steps up to and including go have already been carried out and
                // printed.
                if (gone) throw new CliUsageException($"step '{step}': the visit ended with 'go'");
                // Cleared before each step so that a message in the output belongs to that step
                // and not to an earlier one.
                visit.Shop.lastMessage = "";
                try
                {
                    gone = Apply(visit, step);
                }
                catch (ShopStepException ex)
                {
                    throw new CliUsageException($"step '{step}': {ex.Message}");
                }
                CliJson.WriteLine(output, gone ? ShopReport.AfterGo(step, visit) : ShopReport.State(step, visit));
            }
            return 0;
        });
    }

    /// <summary>Applies one step; true when it was the fight button.</summary>
    private static bool Apply(ShopVisit visit, string step)
    {
        // Splitting at spaces means a card or target reference has to be a single word: "move
        // box:0 to hero:1" gives exactly the four words the move case expects.
        var words = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each case also tests the word count, so a known verb with too few or too many words
        // falls through to the default and gets the list of steps, as an unknown verb does.
        switch (words[0])
        {
            case "choose" when words.Length == 2:
                visit.Choose(Number(words[1]));
                return false;
            case "buy" when words.Length == 2:
                visit.Buy(Number(words[1]));
                return false;
            case "refresh" when words.Length == 1:
                visit.Refresh();
                return false;
            case "move" when words.Length == 4 && words[2] == "to":
                visit.Move(visit.FindCard(words[1]), visit.FindTarget(words[3]));
                return false;
            case "up" when words.Length == 2:
                visit.Up(visit.FindCard(words[1]));
                return false;
            case "del" when words.Length == 2:
                visit.Del(visit.FindCard(words[1]));
                return false;
            case "click" when words.Length == 2:
                visit.Click(visit.FindCard(words[1]));
                return false;
            case "go" when words.Length == 1:
                visit.Go();
                return true;
            default:
                throw new ShopStepException("steps are: choose K, buy K, refresh, move CARD to box|hero:SLOT|empty, up CARD, del CARD, click CARD, go");
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+2" and "1.5" are refused here. Whether the
    /// number names an existing offer is left to the visit.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new ShopStepException($"'{text}' is not a number");
}
