/*
 * Checks one wave text by running it through WaveText.Parse and printing the parsed monsters as
 * JSON. The engine is reset and the random generator seeded before the component that draws cards
 * is created and parsing begins.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>Parses a wave text as a campaign stage holds it and prints the monsters; a malformed text is refused naming the line and field.</summary>
public sealed class CampaignWavesCommand : ICliCommand
{
    public string[] Words => ["campaign", "waves"];

    public string Usage => "\"TEXT\" [--seed N] — TEXT is 敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:0|/... (随机 draws a card with the seed)";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--seed");
        if (a.Positional.Count != 1) throw new CliUsageException("give the wave text as one argument (quote it)");
        Engine.Reset();
        // Parsing can draw cards through the DrawRandomCard callback, so the seed has to be set
        // first for a repeated call to draw the same ones.
        GameRandom.InitState(a.GetInt("--seed", 0));
        var manage = new GameObject("ZhanYiDataManage").AddComponent<ZhanYiDataManage>();
        // A null stage means the text was refused, and the error text then becomes the usage
        // message.
        var stage = WaveText.Parse(a.Positional[0], manage.DrawRandomCard, out var error)
            ?? throw new CliUsageException(error);
        CliJson.Write(output, new
        {
            monsters = stage.monsterList.Select(m => new
            {
                name = m.MonsterName,
                level = m.MonsterLv,
                x = m.pos.X,
                y = m.pos.Y,
                time = m.ShowTime,
                boss = m.isBoss,
                skills = m.skillList.Select(s => new { name = s.SkillName, level = s.SkillLv }),
            }),
        });
        return 0;
    }
}
