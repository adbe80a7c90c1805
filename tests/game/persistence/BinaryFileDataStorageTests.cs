/*
 * Checks the account store against real files: one passphrase-protected file per profile, a text
 * list of "name,file" lines that ties names to those files, and a record of the current account.
 * Nearly all tests go through `_store`, which xUnit builds anew with the test class for each test,
 * and count on starting with no accounts. They then compare the store's answers with what is on
 * disk and with the lines gathered in `Logged`. The last two tests build stores without arguments,
 * so the passphrase comes from `GameSettings.Current`, a static they replace and must reload
 * afterwards.
 */
using System.Text;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public class BinaryFileDataStorageTests : ProfileFixture
{
    /// <summary>
    /// Fixed, so that a second store built in a test can open what the first one wrote. The tests
    /// about a passphrase kept in the settings build a store without arguments instead.
    /// </summary>
    public const string Passphrase = "k7Oj0AoR9jHf1FsW2";

    readonly BinaryFileDataStorage _store;

    public BinaryFileDataStorageTests() => _store = new BinaryFileDataStorage(passphrase: () => Passphrase);

    /// <summary>
    /// Reads the file anew on each use and throws if there is none, which is why tests that may run
    /// before the first account check File.Exists first.
    /// </summary>
    string ListText => File.ReadAllText(_store.UserListPath, Encoding.UTF8);

    /// <summary>
    /// Bare file names from the top folder only: a file moved into the damaged subfolder no longer
    /// counts here.
    /// </summary>
    string[] AccountFiles => Directory.GetFiles(_store.UsersDataPath).Select(Path.GetFileName).ToArray()!;

    /// <summary>
    /// Puts a value other than the default into each part, so a part lost in saving shows up in the
    /// comparison. The braces without `new` fill the objects and lists PlayerData makes for itself
    /// and would throw if it left them null. Each call builds a separate, equal profile.
    /// </summary>
    static PlayerData Rich(string name) => new()
    {
        name = name,
        score = 1234,
        gold = 77,
        ladderCount = 5,
        hasHeros = { hasBaiMao = true },
        superSkills = { has_Super_JuJiJian = true },
        hasSkills = { has_XianJin = true },
        foodList = { new PlayerItem { itemName = "苹果", itemCount = 3, itemType = "食物" } },
        heroDataList = { new HeroData { HeroCode = "白毛", Lv = 4, CurExp = 20, MaxExp = 400 } },
        diffiStageInfoList =
        {
            new PlayerDifficultyStageInfo { difficultyName = "简单", pspList = { new PlayerStageProgress { MapName = "地牢", CurPassLv = 2 } } },
        },
    };

    [Fact]
    public void The_files_live_in_the_data_folder_and_a_saved_profile_reads_back_whole()
    {
        Assert.StartsWith(AppPaths.PersistentDataPath, _store.Folder);
        Assert.True(Directory.Exists(_store.UsersDataPath));

        // The name is not listed yet, so this save has to create both the file and its list line.
        Assert.True(_store.SavePlayerData(Rich("阿飞")).Ok);

        var file = Assert.Single(AccountFiles);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.dat$", file);
        // A line added to the list ends with the platform's line break, while a rename rewrites
        // the list with "\r\n" between lines and none at the end.
        Assert.Equal("阿飞," + file + Environment.NewLine, ListText);
        // Comparing the JSON texts covers nested parts and lists without needing equality on
        // PlayerData.
        Assert.Equal(PlayerComm.ToJson(Rich("阿飞")), PlayerComm.ToJson(_store.LoadPlayerData("阿飞")));
    }

    /// <summary>
    /// Each row holds the accounts that exist beforehand, the name to add and the exact refusal.
    /// The last name has 13 characters, one over the limit of 12.
    /// </summary>
    public static TheoryData<string[], string, string> AddCases => new()
    {
        // three accounts are the most: a fourth writes neither a file nor a line
        { ["甲", "乙", "丙"], "丁", "最多只能有 3 个帐号" },
        // names are compared exactly; an equal one is refused and nothing is written
        { ["甲"], "甲", "帐号“甲”已经存在" },
        // a comma would split the line into three parts and the account would never show up
        { [], "a,b", "名字不能包含逗号" },
        // a line break would split the list line
        { [], "a\nb", "名字不能换行" },
        { [], "", "名字不能为空" },
        { [], "一二三四五六七八九十一二三", "名字最多 12 个字" },
    };

    [Theory]
    [MemberData(nameof(AddCases))]
    public void Adding_is_refused_without_writing_anything(string[] existing, string name, string message)
    {
        foreach (var n in existing) Assert.True(_store.AddAccount(n).Ok);
        // Null stands for "no list file yet", so a refusal that created even an empty list would
        // fail the comparison below.
        var listBefore = File.Exists(_store.UserListPath) ? ListText : null;
        var filesBefore = AccountFiles;

        var result = _store.AddAccount(name);

        Assert.Equal(AccountResult.Refused(message), result);
        Assert.Equal(filesBefore, AccountFiles);
        Assert.Equal(listBefore, File.Exists(_store.UserListPath) ? ListText : null);
    }

    [Theory]
    // no comma, or two: skipped by every reader
    [InlineData("坏行\r\n甲,{0}\r\n乙,x,{0}", new[] { "甲" })]
    // a file part that is not a file name the store writes could point anywhere: skipped too
    [InlineData("甲,../../PlayerPrefs.json\n乙,{0}\n", new[] { "乙" })]
    public void Malformed_list_lines_are_skipped_by_every_reader(string list, string[] names)
    {
        // Both {0} places get the same well-formed file name, but no such account file is made:
        // the names below come from the list alone.
        File.WriteAllText(_store.UserListPath, string.Format(list, Guid.NewGuid() + ".dat"));

        Assert.Equal(names, _store.GetAllPlayerNames());
        Assert.Null(_store.GetFileNameFromUserList("坏行"));
        // The three-part line must not be found by its first two parts either.
        Assert.Null(_store.GetFileNameFromUserList("乙,x"));
    }

    [Fact]
    public void Renaming_changes_only_the_name_part_of_its_line_and_then_the_profile_inside()
    {
        _store.AddAccount("a");
        // "ab" begins with the name being renamed, so matching by prefix would change the wrong
        // line too.
        _store.AddAccount("ab");
        var lines = ListText.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Cutting the two characters "a," leaves the file part, which must come through the rename
        // unchanged.
        var fileOfA = lines[0]["a,".Length..];

        Assert.True(_store.RenameAccount("a", "b").Ok);

        // lines joined with "\r\n", nothing after the last; the file part is intact though the old name's letters are in it
        Assert.Equal("b," + fileOfA + "\r\n" + lines[1], ListText);
        Assert.Equal(new[] { "b", "ab" }, _store.GetAllPlayerNames());
        Assert.Equal("b", _store.LoadPlayerData("b").name);
        // 1000 is the score a new account starts with: the profile was carried over under the new
        // name, not blanked to 0.
        Assert.Equal(1000, _store.LoadPlayerData("b").score);
        Assert.Equal("b", _store.LoadCurrentUser());
    }

    [Theory]
    // a second line with the same name would make one of the two accounts unreachable
    [InlineData("ab", "帐号“ab”已经存在")]
    [InlineData("a,c", "名字不能包含逗号")]
    [InlineData("nobody", "没有找到帐号“nobody”")]
    public void A_rename_that_cannot_be_stored_is_refused_and_changes_nothing(string newName, string message)
    {
        _store.AddAccount("a");
        _store.AddAccount("ab");
        var before = ListText;

        // "nobody" in the row selects the case of a missing old name; the other rows rename "a" to
        // the given name.
        var result = newName == "nobody" ? _store.RenameAccount("nobody", "x") : _store.RenameAccount("a", newName);

        Assert.Equal(AccountResult.Refused(message), result);
        Assert.Equal(before, ListText);
    }

    [Fact]
    public void Deleting_the_current_account_leaves_the_record_naming_it_and_its_load_yields_a_blank_profile()
    {
        _store.AddAccount("甲");
        _store.AddAccount("乙");
        _store.SaveCurrentUser("甲");

        Assert.True(_store.DeletePlayerData("甲").Ok);

        Assert.Equal(new[] { "乙" }, _store.GetAllPlayerNames());
        Assert.Single(AccountFiles);
        Assert.Equal("甲", _store.LoadCurrentUser());
        // The blank profile has an empty name and zeros, unlike a new account with its 1000 points
        // and 50 gold, so the two can be told apart.
        var blank = _store.LoadPlayerData("甲");
        Assert.Equal(("", 0, 0), (blank.name, blank.score, blank.gold));
        Assert.Contains(Logged, l => l.Text == "Deleted data for user: 甲.");
        Assert.Contains(Logged, l => l.Text == "No saved data found for user: 甲.");
    }

    [Fact]
    public void Deleting_an_account_whose_file_is_gone_keeps_its_line()
    {
        _store.AddAccount("甲");
        // With the file gone the delete fails, and the list must stay as it was rather than drop
        // the account.
        File.Delete(Path.Combine(_store.UsersDataPath, Assert.Single(AccountFiles)));

        Assert.False(_store.DeletePlayerData("甲").Ok);

        Assert.Equal(new[] { "甲" }, _store.GetAllPlayerNames());
        Assert.Contains(Logged, l => l.Text == "File not found for user: 甲.");
    }

    [Fact]
    public void First_start_creates_the_account_玩家_records_it_as_current_and_loads_it()
    {
        // This read has a side effect: with no accounts it creates one and writes the record, so
        // it must come before the checks on the files.
        Assert.Equal("玩家", _store.LoadCurrentUser());

        Assert.Equal("玩家", File.ReadAllText(_store.CurrentUserPath));
        var profile = _store.LoadPlayerData("玩家");
        Assert.Equal(("玩家", 1000, 50), (profile.name, profile.score, profile.gold));
        Assert.Empty(profile.foodList);
        // a second start finds it and creates nothing more
        Assert.Equal("玩家", new BinaryFileDataStorage(passphrase: () => Passphrase).LoadCurrentUser());
        Assert.Single(AccountFiles);
    }

    [Fact]
    public void Choosing_records_the_account_as_current_and_answers_its_profile()
    {
        _store.SavePlayerData(Rich("阿飞"));
        _store.AddAccount("乙");

        Assert.Equal(1234, _store.ChooseAccount("阿飞", out _)!.score);
        Assert.Equal("阿飞", _store.LoadCurrentUser());

        // An unknown name gives null and a message, and the record keeps the account chosen
        // before.
        Assert.Null(_store.ChooseAccount("丙", out var problem));
        Assert.Equal("没有找到帐号“丙”", problem);
        Assert.Equal("阿飞", _store.LoadCurrentUser());
    }

    [Fact]
    public void Updating_rewrites_the_same_file_and_an_unlisted_name_writes_nothing()
    {
        _store.AddAccount("甲");
        var file = Assert.Single(AccountFiles);
        var changed = _store.LoadPlayerData("甲");
        changed.gold = 999;

        // The file is found through the name in the profile, so changing `gold` keeps the file
        // while an unlisted name, as below, has nowhere to go.
        Assert.True(_store.UpdatePlayerData(changed).Ok);
        Assert.Equal(999, _store.LoadPlayerData("甲").gold);
        Assert.Equal(new[] { file }, AccountFiles);

        Assert.False(_store.UpdatePlayerData(PlayerComm.NewPlayerData("路人")).Ok);
        Assert.Contains(Logged, l => l.Text == "未找到名为 路人 的玩家对应的文件。");
        Assert.Equal(new[] { file }, AccountFiles);
    }

    [Theory]
    // a wrong passphrase fails the padding check
    [InlineData("wrong-passphrase-1")]
    // a torn or truncated file is not a whole number of blocks
    [InlineData(null)]
    public void An_unreadable_account_file_is_moved_aside_and_reported_never_replaced_by_a_blank_profile(string? otherPassphrase)
    {
        _store.SavePlayerData(Rich("阿飞"));
        var path = Path.Combine(_store.UsersDataPath, Assert.Single(AccountFiles));
        var original = File.ReadAllBytes(path);
        var reader = _store;
        // Five bytes off the end leave a partial last block. In the other case the file stays
        // intact and only the reader's passphrase differs.
        if (otherPassphrase is null) File.WriteAllBytes(path, original[..^5]);
        else reader = new BinaryFileDataStorage(passphrase: () => otherPassphrase);
        // Taken after the damage and before the load, because the load moves the file away; the
        // kept copy must match these bytes, not the undamaged ones.
        var damaged = File.ReadAllBytes(path);

        Assert.Null(reader.TryLoadPlayerData("阿飞", out var problem));

        Assert.False(File.Exists(path));
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(_store.UsersDataPath, BinaryFileDataStorage.DamagedFolder)));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains("已损坏", problem);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("Error loading data: ", StringComparison.Ordinal));
        // the rename sequence then refuses instead of writing a blank profile under the name, and undoes its list change
        Assert.False(reader.RenameAccount("阿飞", "新名").Ok);
        Assert.Equal(new[] { "阿飞" }, reader.GetAllPlayerNames());
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Files_of_the_same_profile_are_identical()
    {
        _store.SavePlayerData(Rich("甲"));
        // Needs a folder of its own, since one store would hold a single account "甲". File names
        // are random, so only the contents are compared.
        var other = new BinaryFileDataStorage(Path.Combine(Root, "other"), () => Passphrase);
        other.SavePlayerData(Rich("甲"));

        Assert.Equal(
            File.ReadAllBytes(Path.Combine(_store.UsersDataPath, Assert.Single(AccountFiles))),
            File.ReadAllBytes(Directory.GetFiles(other.UsersDataPath).Single()));
    }

    [Fact]
    public void Without_a_passphrase_setting_one_is_made_once_stored_in_the_settings_file_and_never_logged()
    {
        var settingsPath = Path.Combine(AppPaths.PersistentDataPath, GameSettings.FileName);
        File.WriteAllText(settingsPath, "{ \"LadderServer\": \"example.org\", \"Port\": 9 }");
        // The settings are static and outlive the test, hence the reload in `finally` even when an
        // assertion fails.
        GameSettings.Current = GameSettings.Load(settingsPath, new Dictionary<string, string>());
        try
        {
            new BinaryFileDataStorage().AddAccount("甲");

            var made = GameSettings.Current.Get(AccountStorePassphrase.SettingKey);
            Assert.Equal(17, made.Length);
            Assert.All(made, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
            // the other settings are kept as they were, and a fresh load finds the same passphrase
            var reloaded = GameSettings.Load(settingsPath, new Dictionary<string, string>());
            Assert.Equal(made, reloaded.Get(AccountStorePassphrase.SettingKey));
            Assert.Equal("example.org", reloaded.LadderServer);
            Assert.Equal("9", reloaded.Get("Port"));
            // Swapping in the settings read from disk makes the next store depend on the stored
            // passphrase, not on the one still in memory.
            GameSettings.Current = reloaded;
            // 50 is a new account's gold; a blank profile would give 0, so this shows the file was
            // really read.
            Assert.Equal(50, new BinaryFileDataStorage().LoadPlayerData("甲").gold);
            Assert.DoesNotContain(Logged, l => l.Text.Contains(made, StringComparison.Ordinal));
        }
        finally
        {
            GameSettings.Reload();
        }
    }

    [Fact]
    public void A_settings_file_that_is_not_a_JSON_object_is_left_alone_and_no_account_is_written()
    {
        var settingsPath = Path.Combine(AppPaths.PersistentDataPath, GameSettings.FileName);
        // Cut-off text that cannot take a new setting. With no place to store a passphrase the add
        // must fail before it writes a file or a line.
        File.WriteAllText(settingsPath, "[1, 2");
        GameSettings.Current = GameSettings.Load(settingsPath, new Dictionary<string, string>());
        try
        {
            var store = new BinaryFileDataStorage();

            Assert.False(store.AddAccount("甲").Ok);

            Assert.Equal("[1, 2", File.ReadAllText(settingsPath));
            Assert.Empty(store.GetAllPlayerNames());
            Assert.Empty(Directory.GetFiles(store.UsersDataPath));
        }
        finally
        {
            GameSettings.Reload();
        }
    }
}
