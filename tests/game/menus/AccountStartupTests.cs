using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

/// <summary>The main menu's start on PC: the profile in play is the current local account's.</summary>
public class AccountStartupTests : MenuFixture
{
    // made after the fixture has moved the data folder
    private BinaryFileDataStorage _store => field ??= new BinaryFileDataStorage();

    /// <summary>Accounts as an earlier session left them, account k with 60 + 10k gold.</summary>
    private void Accounts(string[] names, string? current)
    {
        for (int k = 0; k < names.Length; k++)
        {
            var profile = PlayerComm.NewPlayerData(names[k]);
            profile.gold = 60 + 10 * k;
            Assert.True(_store.SavePlayerData(profile).Ok);
        }
        if (current != null) _store.SaveCurrentUser(current);
        PlayerPrefs.SetInt(CurrentAccount.CarriedKey, 1);
    }

    private static void StartMenuScene()
    {
        SceneManager.LoadSceneNow(StartMenu.SceneName);
        Engine.Step();
    }

    private PlayerData Stored(string name)
    {
        var profile = _store.TryLoadPlayerData(name, out var problem);
        Assert.True(profile != null, problem);
        return profile!;
    }

    [Theory]
    [InlineData(new string[0], null, "玩家", 50)]                  // first start: the default account is made
    [InlineData(new[] { "甲" }, "甲", "甲", 60)]
    [InlineData(new[] { "甲", "乙", "丙" }, "乙", "乙", 70)]
    [InlineData(new[] { "甲", "乙", "丙" }, "丁", "甲", 60)]       // the current account was deleted: the first one
    public void The_menu_plays_the_current_account(string[] names, string? current, string played, int gold)
    {
        Accounts(names, current);

        StartMenuScene();

        Assert.Equal((played, gold), (Player.name, Player.gold));
        Assert.Equal(played + " - 1000", Menu.playerNameText!.Content);
        Assert.Equal(played, _store.LoadCurrentUser());
        Assert.Equal(names.Length == 0 ? ["玩家"] : names, _store.GetAllPlayerNames());
        Assert.Equal(played, Saved().name);
    }

    [Fact]
    public void Every_save_writes_the_account_in_play()
    {
        Accounts(["甲", "乙"], "乙");
        StartMenuScene();

        Player.gold = 5;
        GameManager.Instance.UpdatePlayer();

        Assert.Equal((5, 60), (Stored("乙").gold, Stored("甲").gold));
    }

    [Fact]
    public void The_profile_an_earlier_version_kept_is_carried_into_its_account_once()
    {
        var older = PlayerComm.NewPlayerData("老玩家");
        older.gold = 10;
        Assert.True(_store.SavePlayerData(older).Ok);
        _store.SaveCurrentUser("老玩家");
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        var kept = PlayerComm.NewPlayerData("老玩家");
        kept.gold = 77;
        kept.ladderCount = 2;
        PlayerComm.UpdatePlayer(kept); // only the preference store knew it

        StartMenuScene();
        Assert.Equal((77, 2), (Stored("老玩家").gold, Stored("老玩家").ladderCount));

        CurrentAccount.Forget();
        kept.gold = 1;
        PlayerComm.UpdatePlayer(kept); // written under the key again, with no account in play
        StartMenuScene();
        Assert.Equal(77, Player.gold);
    }

    [Theory]
    [InlineData(true, 88)]    // the preference store's copy is this account's: nothing is lost
    [InlineData(false, 50)]   // it is another's: the account starts anew
    public void A_damaged_account_file_is_kept_aside_and_the_account_goes_on(bool copyIsThisAccount, int gold)
    {
        Accounts(["甲", "乙"], "甲");
        File.WriteAllBytes(Path.Combine(_store.UsersDataPath, _store.GetFileNameFromUserList("甲")!), [1, 2, 3, 4, 5]);
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        var copy = PlayerComm.NewPlayerData(copyIsThisAccount ? "甲" : "乙");
        copy.gold = 88;
        PlayerComm.UpdatePlayer(copy);

        StartMenuScene();

        Assert.Equal(("甲", gold), (Player.name, Player.gold));
        Assert.Equal(gold, Stored("甲").gold);
        Assert.Single(Directory.GetFiles(Path.Combine(_store.UsersDataPath, BinaryFileDataStorage.DamagedFolder)));
        Assert.Contains(Hints(), h => h.Contains("损坏", StringComparison.Ordinal));
    }
}
