/*
 * Checks how the single profile kept in `PlayerPrefs` is created, repaired, backed up and saved. A
 * loader sets `Constant.ProfileKey` for its build, reads the text under that key and, in the menu
 * loaders, fills missing parts or replaces an unreadable profile before saving it back.
 * `UpdatePlayer` writes under whatever key is current, so it depends on a loader or the caller
 * having set one. Tests put raw JSON under a key first, then compare both the returned object and
 * the stored text.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public class PlayerCommTests : ProfileFixture
{
    [Fact]
    public void First_start_creates_and_saves_a_complete_new_profile()
    {
        var p = PlayerComm.LoadCurUser_PC();

        Assert.Equal(("玩家", 1000, 50, 0), (p.name, p.score, p.gold, p.ladderCount));
        Assert.Equal("PCPlayerData", Constant.ProfileKey);
        Assert.Equal(PlayerComm.ToJson(PlayerComm.NewPlayerData()), PlayerPrefs.GetString("PCPlayerData"));
        // the save reached the file, not only the memory of the store
        PlayerPrefs.Unload();
        Assert.Contains("\"score\":1000", PlayerPrefs.GetString("PCPlayerData"));
    }

    [Theory]
    // an older version's text: no upgraded skills and no food bag at all
    [InlineData("{\"name\":\"老玩家\",\"score\":1200,\"gold\":80,\"ladderCount\":4,\"hasHeros\":{\"hasBaiMao\":true,\"hasXiaoHongMao\":false,\"has_YuMaoYinDiAn\":false,\"hasMuNaiYi\":false},\"hasSkills\":{\"has_AnYeZhiRen\":false,\"has_XianJin\":false,\"has_Test\":false}}")]
    // the same parts written out as null
    [InlineData("{\"name\":\"老玩家\",\"score\":1200,\"gold\":80,\"ladderCount\":4,\"hasHeros\":{\"hasBaiMao\":true,\"hasXiaoHongMao\":false,\"has_YuMaoYinDiAn\":false,\"hasMuNaiYi\":false},\"superSkills\":null,\"hasSkills\":{\"has_AnYeZhiRen\":false,\"has_XianJin\":false,\"has_Test\":false},\"foodList\":null}")]
    public void An_old_profile_loads_with_the_missing_parts_empty_and_is_saved_back_complete(string stored)
    {
        PlayerPrefs.SetString("PCPlayerData", stored);

        var p = PlayerComm.LoadCurUser_PC();

        Assert.Equal(("老玩家", 1200, 80, 4), (p.name, p.score, p.gold, p.ladderCount));
        Assert.True(p.hasHeros.hasBaiMao);
        // The whole text is compared, so it fixes the order of the fields too. The last two lists
        // are absent from both inputs and are still saved as empty lists.
        Assert.Equal(
            "{\"name\":\"老玩家\",\"score\":1200,\"gold\":80,\"ladderCount\":4," +
            "\"hasHeros\":{\"hasBaiMao\":true,\"hasXiaoHongMao\":false,\"has_YuMaoYinDiAn\":false,\"hasMuNaiYi\":false}," +
            "\"superSkills\":{\"has_Super_AnYeZhiRen\":false,\"has_Super_YeManChongZhuang\":false,\"has_Super_ChaoFeng\":false,\"has_Super_JuJiJian\":false}," +
            "\"hasSkills\":{\"has_AnYeZhiRen\":false,\"has_XianJin\":false,\"has_Test\":false}," +
            "\"foodList\":[],\"heroDataList\":[],\"diffiStageInfoList\":[]}",
            PlayerPrefs.GetString("PCPlayerData"));
    }

    [Fact]
    public void Repair_creates_only_the_four_missing_parts()
    {
        // All six parts start as null, which shows where repair stops: the hero and stage lists
        // stay null, so code using them must allow for that.
        var p = new PlayerData { hasHeros = null!, hasSkills = null!, superSkills = null!, foodList = null!, heroDataList = null!, diffiStageInfoList = null! };

        Assert.Same(p, PlayerComm.RepairPlayerJson(p));

        Assert.NotNull(p.hasHeros);
        Assert.NotNull(p.hasSkills);
        Assert.NotNull(p.superSkills);
        Assert.NotNull(p.foodList);
        Assert.Null(p.heroDataList);
        Assert.Null(p.diffiStageInfoList);
    }

    [Fact]
    public void The_standalone_loader_does_not_repair()
    {
        PlayerPrefs.SetString("PCPlayerData", "{\"name\":\"甲\",\"hasHeros\":null}");

        // This loader sets the key as well but returns the stored nulls as they are; a caller that
        // needs `hasHeros` has to repair the profile itself.
        var p = PlayerComm.GetPlayerData();

        Assert.Equal("甲", p.name);
        Assert.Null(p.hasHeros);
        Assert.Equal("PCPlayerData", Constant.ProfileKey);
    }

    [Theory]
    [InlineData("{\"name\":\"半截")]            // cut off mid-write by an old version
    [InlineData("not json at all")]
    [InlineData("[]")]                          // JSON, but not an object
    [InlineData("null")]
    [InlineData("{\"score\":\"很多\"}")]         // an object whose values do not fit
    public void An_unreadable_profile_is_kept_aside_logged_and_replaced_by_a_new_one(string stored)
    {
        PlayerPrefs.SetString("PCPlayerData", stored);

        var p = PlayerComm.LoadCurUser_PC();

        Assert.Equal(("玩家", 1000, 50), (p.name, p.score, p.gold));
        var kept = Directory.GetFiles(Path.Combine(AppPaths.PersistentDataPath, PlayerComm.BackupFolderName), "PCPlayerData-*.json");
        // The backup holds the stored text character for character, so nothing is lost when the
        // new profile overwrites the key.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        var error = Assert.Single(Logged, l => l.Level == LogLevel.Error);
        // The log entry names the backup file, so the kept text can be found.
        Assert.Contains(kept[0], error.Text);
        Assert.Equal(PlayerComm.ToJson(p), PlayerPrefs.GetString("PCPlayerData"));
    }

    [Fact]
    public void With_no_backup_folder_the_unreadable_profile_is_kept_under_a_preference_key()
    {
        // a plain file where the backup folder should be: no backup file can be written
        File.WriteAllText(Path.Combine(AppPaths.PersistentDataPath, PlayerComm.BackupFolderName), "");
        PlayerPrefs.SetString("PCPlayerData", "{broken");

        PlayerComm.LoadCurUser_PC();

        // The key ends in a part the test cannot predict. Splitting the preferences file at its
        // quotes turns each key into a piece that can be found by its prefix.
        var backupKey = Assert.Single(
            File.ReadAllText(PlayerPrefs.FilePath).Split('"'), s => s.StartsWith("PCPlayerData.unreadable-", StringComparison.Ordinal));
        Assert.Equal("{broken", PlayerPrefs.GetString(backupKey));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains(backupKey));
    }

    [Fact]
    public void The_android_menu_uses_its_own_key_and_other_builds_load_nothing_there()
    {
        // Put there first to show that the Android loader neither reads nor overwrites the other
        // build's profile.
        PlayerPrefs.SetString("PCPlayerData", "{\"name\":\"电脑\"}");

        Constant.appType = AppType.Android;
        var p = PlayerComm.LoadCurUser_App();
        Assert.Equal("玩家", p!.name);
        Assert.Equal("AppPlayerData", Constant.ProfileKey);
        Assert.True(PlayerPrefs.HasKey("AppPlayerData"));
        Assert.Equal("{\"name\":\"电脑\"}", PlayerPrefs.GetString("PCPlayerData"));

        // Removed so that the last check would notice if the loader created a profile on a PC
        // build.
        PlayerPrefs.DeleteKey("AppPlayerData");
        Constant.appType = AppType.PC;
        Assert.Null(PlayerComm.LoadCurUser_App());
        Assert.False(PlayerPrefs.HasKey("AppPlayerData"));
    }

    [Fact]
    public void Saving_goes_under_the_current_key_and_nowhere_without_one()
    {
        var p = PlayerComm.NewPlayerData("无钥匙");
        // No loader has run and no key is set, so this save must log an error and write nothing.
        PlayerComm.UpdatePlayer(p);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("no profile key"));
        // The preferences file may not exist at all; the first half keeps the read from throwing
        // then.
        Assert.False(File.Exists(PlayerPrefs.FilePath) && File.ReadAllText(PlayerPrefs.FilePath).Contains("无钥匙"));

        Constant.ProfileKey = "AppPlayerData";
        p.gold = 99;
        PlayerComm.UpdatePlayer(p);
        // Makes the next line read the saved value from the file rather than from memory.
        PlayerPrefs.Unload();
        Assert.Contains("\"gold\":99", PlayerPrefs.GetString("AppPlayerData"));
        Assert.False(PlayerPrefs.HasKey("PCPlayerData"));
    }
}
