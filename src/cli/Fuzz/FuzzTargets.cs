using System.Text.Json;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;
using HeroLadder.Server.Api;

namespace HeroLadder.Cli.Fuzz;

/// <summary>
/// Every reader of text that comes from outside the process: what other players upload, what the disk holds
/// (pool files, the profile, the preference file, the stage file) and what a server answers. File readers run
/// against files in the folder the fuzz run was rooted at, never the player's own data.
/// </summary>
public static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("upload", "a ladder upload as the server checks it (ten round line-ups)", UploadSeeds,
            text => SnapshotValidation.IsValid(text, out _)),
        new("pool", "an opponent pool file", PoolSeeds,
            text => SnapshotReader.TryReadPoolFile(text, out _, out _)),
        new("profile", "a stored profile, read and repaired as the loaders do", ProfileSeeds, text =>
        {
            if (PlayerComm.TryParse(text, out var player, out _)) PlayerComm.RepairPlayerJson(player!);
        }),
        new("prefs", "the preference file read at start, then the profile in it", PrefsSeeds, text =>
        {
            File.WriteAllText(PlayerPrefs.FilePath, text);
            PlayerPrefs.Unload();
            var profile = PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey);
            // The store keeps each damaged file aside for a person to look at; a fuzz run makes millions.
            foreach (var aside in Directory.GetFiles(AppPaths.PersistentDataPath, PlayerPrefs.FileName + ".unreadable-*")) File.Delete(aside);
            if (PlayerComm.TryParse(profile, out var player, out _)) PlayerComm.RepairPlayerJson(player!);
        }),
        new("stages", "the stage layout file", () => [StageSaveSystem.BuildFileText()], text =>
        {
            File.WriteAllText(StageSaveSystem.FilePath, text);
            StageSaveSystem.LoadData();
        }),
        new("answer", "a ladder server answer: an opponent with its snapshot, or a question list", AnswerSeeds, text =>
        {
            if (LadderJson.ReadLadder(text) is { } ladder) SnapshotReader.TryReadRounds(ladder.Json, out _, out _);
            LadderJson.ReadQandAList(text);
        }),
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    static IReadOnlyList<StagePlayerData> Builtin() =>
        BuiltinSnapshots.BattleDataList().battleDataList
            .Select(b => SnapshotReader.TryReadPoolFile(b.dataJson, out var data, out _) ? data : null)
            .OfType<StagePlayerData>().ToList();

    static IReadOnlyList<string> UploadSeeds() => Builtin().Select(d => SnapshotWriter.WriteRounds(d.stageData)).ToList();

    static IReadOnlyList<string> PoolSeeds() => Builtin().Select(SnapshotWriter.WritePoolFile).ToList();

    static IReadOnlyList<string> ProfileSeeds()
    {
        var fresh = PlayerComm.NewPlayerData();
        var played = PlayerComm.NewPlayerData("老玩家");
        played.score = 1350;
        played.gold = 420;
        played.ladderCount = 12;
        PlayerComm.RepairPlayerJson(played);
        return [PlayerComm.ToJson(fresh), PlayerComm.ToJson(played)];
    }

    static IReadOnlyList<string> PrefsSeeds()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetString(PlayerComm.PCPlayerDataKey, ProfileSeeds()[1]);
        PlayerPrefs.SetString(PlayerBattleDataManage.InstallationIdKey, Guid.Empty.ToString());
        PlayerPrefs.SetInt(PlayerBattleDataManage.HasLaunchedBeforeKey, 1);
        return [File.ReadAllText(PlayerPrefs.FilePath)];
    }

    static IReadOnlyList<string> AnswerSeeds()
    {
        var rounds = UploadSeeds();
        var answers = rounds.Take(3).Select((json, i) => JsonSerializer.Serialize(new Ladder
        {
            ID = i + 1, UserName = "对手" + i, Score = 1000 + 50 * i, Json = json,
            CreateTime = new DateTime(2025, 1, 2, 3, 4, 5), PlayPos = i % 2 == 0 ? "左" : "右", MapName = "战场-海岛",
        })).ToList();
        answers.Add(JsonSerializer.Serialize(new[]
        {
            new QandA { ID = 2, Questions = "怎么合成?", QuestionsUp = 3, QCreateTime = new DateTime(2025, 1, 2), Answers = "三张同名卡", AnswersUp = 1 },
            new QandA { ID = 1, Questions = "第一个问题" },
        }));
        return answers;
    }
}
