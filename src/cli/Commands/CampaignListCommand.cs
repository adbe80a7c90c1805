/*
 * Joins the campaign data with the map layouts by campaign code and prints the result as JSON. A
 * ZhanYiDataManage component, added to a game object after the engine reset, supplies the
 * campaigns and their monster waves, while CampaignMapLayouts supplies the stages and their links.
 * CampaignRules adds difficulty names and parses box contents.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>Lists the campaigns in the list's order: map scene, description, difficulty levels and every stage with its links.</summary>
public sealed class CampaignListCommand : ICliCommand
{
    public string[] Words => ["campaign", "list"];

    public string Usage => "— the campaigns, their difficulty levels and stages with the stages they open";

    public int Run(string[] args, TextWriter output)
    {
        if (args.Length > 0) throw new CliUsageException($"unexpected argument '{args[0]}'");
        Engine.Reset();
        var manage = new GameObject("ZhanYiDataManage").AddComponent<ZhanYiDataManage>();
        // The projection is lazy: layouts and waves are looked up while the JSON is being written,
        // so the component must still be usable then.
        var campaigns = manage.CreateAll().Select(z =>
        {
            var map = CampaignMapLayouts.ByCode(z.Code)!;
            // Monster counts come from the easy difficulty alone; a stage with no entry in these
            // waves is listed with 0 monsters.
            var waves = manage.GetMonsterData(z.Code, ZhanYiDataManage.EasyDifficulty, 0)!;
            return new
            {
                code = z.Code,
                name = z.Name,
                scene = map.SceneName,
                content = z.Content,
                difficulties = Enumerable.Range(0, ZhanYiDataManage.LevelCount)
                    .Select(i => new { index = i, name = CampaignRules.DifficultyName(i), addedLevels = i, dropChanceFactor = i + 1 }),
                boss = map.BossFigure,
                stages = map.Stages.Select(s => new
                {
                    key = s.Key,
                    nickname = s.Nickname,
                    description = s.Description,
                    next = s.NextKeys.ToArray(),
                    openAtStart = s.OpenAtStart,
                    box = s.IsBox ? CampaignRules.ParseBox(s.BoxContents).Select(b => new { item = b.Name, count = b.Count, chance = b.Chance }) : null,
                    monsters = waves.TryGetValue(s.Key, out var w) ? w.monsterList.Count : 0,
                }),
            };
        });
        CliJson.Write(output, campaigns);
        return 0;
    }
}
