/*
 * Pairs seed builders with read calls so that the fuzz runner can drive the game's readers one
 * input at a time. The runner calls a target's Seeds once, before the first Read, and counts
 * whatever exception leaves Read as a crash, so the read calls catch only what counts as an
 * ordinary refusal. Seeds build on one another: the built-in snapshots feed upload and pool,
 * uploads feed answer, and profiles feed prefs and account. The prefs, stages and accountlist
 * targets write the input to the path the game reads, so two runs must not share a folder.
 */
using System.Text.Json;
using System.Security.Cryptography;
using HeroLadder.Game.Campaign;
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
    /// <summary>
    /// Shared by the seed builder and the read call: whole-file seeds decrypt only while both use
    /// the same passphrase.
    /// </summary>
    static readonly AccountFileCipher AccountCipher = new("fuzz-passphrase-1");

    /// <summary>
    /// The runner puts the name into the file names of saved crashes and hangs, so it must be
    /// unique and valid there.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("upload", "a ladder upload as the server checks it (ten round line-ups)", UploadSeeds,
            text => SnapshotValidation.IsValid(text, out _)),
        new("pool", "an opponent pool file", PoolSeeds,
            text => SnapshotReader.TryReadPoolFile(text, out _, out _)),
        new("profile", "a stored profile, read and repaired as the loaders do", ProfileSeeds, text =>
        {
            // Repair runs only on a profile the parser accepted, and an exception from either
            // counts as a crash.
            if (PlayerComm.TryParse(text, out var player, out _)) PlayerComm.RepairPlayerJson(player!);
        }),
        new("prefs", "the preference file read at start, then the profile in it", PrefsSeeds, text =>
        {
            File.WriteAllText(PlayerPrefs.FilePath, text);
            // Must come between the write and the read, or GetString could answer from values
            // loaded for an earlier input.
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
            // Both answer readers get the same text; the snapshot inside is tried only when the
            // ladder record itself could be read.
            if (LadderJson.ReadLadder(text) is { } ladder) SnapshotReader.TryReadRounds(ladder.Json, out _, out _);
            LadderJson.ReadQandAList(text);
        }),
        new("waves", "a campaign stage's monster wave text; a monster it accepts must have sound numbers", WaveSeeds, text =>
        {
            var stage = WaveText.Parse(text, () => "火焰冲击", out _);
            foreach (var m in stage?.monsterList ?? [])
            {
                // The runner sees only exceptions, so a bad value that was quietly accepted has to
                // be thrown to be noticed. NaN needs the finite test because NaN < 0 is false; a
                // level of 0 is caught by "< 1". Crashes are grouped by type and top stack frame,
                // so these share one kind, showing the first one's message.
                if (!float.IsFinite(m.ShowTime) || m.ShowTime < 0 || !float.IsFinite(m.pos.X) || !float.IsFinite(m.pos.Y)
                    || m.MonsterLv is < 1 or > WaveText.MaxMonsterLevel || string.IsNullOrEmpty(m.MonsterName)
                    || m.skillList.Any(k => k.SkillLv is < 1 or > WaveText.MaxSkillLevel))
                    throw new InvalidDataException($"accepted a monster with unsound numbers: {m.MonsterName} Lv{m.MonsterLv} at {m.pos} t={m.ShowTime}");
            }
        }),
        new("account", "a local account file: the cipher's padding, then the profile record inside", AccountSeeds, text =>
        {
            var bytes = Bytes(text);
            try
            {
                // Tries the bytes as an unencrypted record. A refusal is swallowed so that the
                // cipher path below still runs on the same input.
                AccountFileCodec.Decode(bytes);
            }
            catch (InvalidDataException)
            {
            }
            try
            {
                AccountFileCodec.Decode(AccountCipher.Decrypt(bytes));
            }
            catch (Exception e) when (e is CryptographicException or InvalidDataException)
            {
            }
        }, Binary: true),
        new("accountlist", "the local account list, then the current account's name and file", AccountListSeeds, text =>
        {
            var store = new BinaryFileDataStorage(AppPaths.PersistentDataPath, () => "fuzz-passphrase-1");
            File.WriteAllText(store.UserListPath, text);
            foreach (var name in store.GetAllPlayerNames()) store.GetFileNameFromUserList(name);
        }),
    ];

    /// <summary>A binary input's bytes: one per character.</summary>
    public static byte[] Bytes(string text) => text.Select(c => (byte)c).ToArray();

    /// <summary>
    /// Inverse of Bytes: byte 200 becomes the character with code 200 and back. The mutator keeps
    /// binary inputs below 256, so nothing is lost.
    /// </summary>
    static string Chars(byte[] bytes) => new(bytes.Select(b => (char)b).ToArray());

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    /// <summary>
    /// A snapshot that fails to parse becomes null and OfType drops it. If none parsed, upload and
    /// pool would have no seeds and the runner would refuse to start them.
    /// </summary>
    static IReadOnlyList<StagePlayerData> Builtin() =>
        BuiltinSnapshots.BattleDataList().battleDataList
            .Select(b => SnapshotReader.TryReadPoolFile(b.dataJson, out var data, out _) ? data : null)
            .OfType<StagePlayerData>().ToList();

    static IReadOnlyList<string> UploadSeeds() => Builtin().Select(d => SnapshotWriter.WriteRounds(d.stageData)).ToList();

    static IReadOnlyList<string> PoolSeeds() => Builtin().Select(SnapshotWriter.WritePoolFile).ToList();

    /// <summary>
    /// Order matters: PrefsSeeds takes the played profile by index 1.
    /// </summary>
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

    /// <summary>
    /// Clears the current preference store first, so the seed holds just these three keys. The file
    /// is read straight after the Set calls, which must have reached the disk by then.
    /// </summary>
    static IReadOnlyList<string> PrefsSeeds()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetString(PlayerComm.PCPlayerDataKey, ProfileSeeds()[1]);
        PlayerPrefs.SetString(PlayerBattleDataManage.InstallationIdKey, Guid.Empty.ToString());
        PlayerPrefs.SetInt(PlayerBattleDataManage.HasLaunchedBeforeKey, 1);
        return [File.ReadAllText(PlayerPrefs.FilePath)];
    }

    /// <summary>
    /// The mutator picks seeds evenly, so without Distinct a text shared by several stages would be
    /// picked more often.
    /// </summary>
    static IReadOnlyList<string> WaveSeeds() =>
        CampaignWaves.ByCampaign.Values.SelectMany(stages => stages.Select(s => s.Text)).Distinct().ToList();

    /// <summary>
    /// Two profiles give four seeds: two plain records, then the same two encrypted.
    /// </summary>
    static IReadOnlyList<string> AccountSeeds()
    {
        var plain = ProfileSeeds().Select(json => AccountFileCodec.Encode(PlainJsonProfile(json))).ToList();
        // the plain records to reach the decoder, and whole files to reach the cipher
        return plain.Select(Chars).Concat(plain.Select(p => Chars(AccountCipher.Encrypt(p)))).ToList();
    }

    /// <summary>
    /// Unlike Builtin, a seed that does not parse stops the run with the parser's reason.
    /// </summary>
    static Game.Persistence.PlayerData PlainJsonProfile(string json) =>
        PlayerComm.TryParse(json, out var player, out var reason) ? player! : throw new InvalidOperationException(reason);

    /// <summary>
    /// Saving the three players makes the store write its list file, which then serves as the
    /// single seed.
    /// </summary>
    static IReadOnlyList<string> AccountListSeeds()
    {
        var store = new BinaryFileDataStorage(AppPaths.PersistentDataPath, () => "fuzz-passphrase-1");
        foreach (var name in new[] { "玩家", "老玩家", "第三个" }) store.SavePlayerData(PlayerComm.NewPlayerData(name));
        return [File.ReadAllText(store.UserListPath)];
    }

    static IReadOnlyList<string> AnswerSeeds()
    {
        var rounds = UploadSeeds();
        // The snapshot goes in as a string, so its quotes are escaped inside the outer JSON. For i
        // = 0, 1, 2 the scores are 1000, 1050 and 1100.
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
