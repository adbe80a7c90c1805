/*
 * Drives the rename panel as a player would, from the menu's user button to the confirmed name,
 * with a local moderation service judging the names. OpenRename brings up the menu and panel for a
 * profile called 老名字, and Ok confirms and steps the engine until the check has ended. The tests
 * then compare the profile in play, the stored profile, the menu's labels and the account list,
 * which must agree after a rename as well as after a refusal.
 */
using HeroLadder.Game.Menus;
using HeroLadder.Game.Tests.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public sealed class Panel_RenameTests : MenuFixture
{
    private readonly FakeModerationService _service = new();

    /// <summary>
    /// The settings name the service before a test opens the menu, so the first name check already
    /// goes to it.
    /// </summary>
    public Panel_RenameTests() => UseSettings(_service.Settings());

    public override void Dispose()
    {
        _service.Dispose();
        base.Dispose();
    }

    private Panel_Rename OpenRename()
    {
        OpenMenu(name: "老名字");
        Menu.Btn_User();
        // The panel opens with the current name filled in; the tests replace this text.
        Assert.Equal("老名字", Menu.renamePanel!.input!.Text);
        return Menu.renamePanel;
    }

    private void Ok(Panel_Rename rename)
    {
        rename.Btn_OK();
        // The check spans frames, so the results may be read only once isChecking has dropped.
        StepWhileChecking(() => rename.isChecking);
    }

    [Theory]
    [InlineData("  新名字 ", "新名字", true, null)]                 // taken without the spaces around it
    [InlineData("坏名字", "老名字", false, "名称不合规, 请修改!")]   // the service refuses it
    [InlineData("   ", "老名字", false, "名字不能为空")]           // nothing to take
    [InlineData("a,b", "老名字", false, "名字不能包含逗号")]        // the account list could not hold it
    public void A_new_name_is_taken_only_when_the_service_accepts_it(string typed, string name, bool closes, string? hint)
    {
        var rename = OpenRename();
        rename.input!.Text = typed;

        Ok(rename);

        // The profile in memory and the stored one are compared together, because a refusal must
        // leave both untouched and an accepted name must reach both.
        Assert.Equal((name, name), (Player.name, Saved().name));
        Assert.Equal(name + " - 1000", Menu.playerNameText!.Content);
        Assert.Equal(!closes, rename.GameObject.ActiveSelf);
        if (hint != null) Assert.Contains(hint, Hints());
    }

    [Fact]
    public void The_gift_code_as_a_name_gives_100_gold_each_time_and_keeps_the_name()
    {
        var rename = OpenRename();
        // The leading space shows that the code is recognised after trimming, like an ordinary
        // name.
        rename.input!.Text = " GIFT5";

        Ok(rename);
        Ok(rename);

        // The profile starts with 50 gold, and two confirmations add 100 each: 50 + 100 + 100 =
        // 250, in play and in the store.
        Assert.Equal(("老名字", 250, 250), (Player.name, Player.gold, Saved().gold));
        Assert.Equal("250", Menu.goldText!.Content);
        Assert.True(rename.GameObject.ActiveSelf);
        // The code is handled before moderation, so no censor request goes out.
        Assert.Empty(_service.CensorRequests);
    }

    [Fact]
    public void Renaming_the_profile_of_an_account_renames_the_account_with_its_progress()
    {
        var store = new HeroLadder.Game.Persistence.BinaryFileDataStorage();
        var rename = OpenRename();
        Assert.Equal(["老名字"], store.GetAllPlayerNames()); // the menu's start made the profile an account
        Player.gold = 321; // changed in play, not yet saved
        rename.input!.Text = "新名字";

        Ok(rename);

        Assert.Equal(["新名字"], store.GetAllPlayerNames());
        var kept = store.TryLoadPlayerData("新名字", out var problem);
        Assert.True(kept is not null, problem);
        // The 321 gold existed only in memory, so finding it under the new name proves that the
        // rename stores the live profile and not the older saved copy.
        Assert.Equal(("新名字", 321), (kept!.name, kept.gold));
    }

    [Fact]
    public void A_rename_to_the_name_of_another_account_is_refused_and_changes_nothing()
    {
        var store = new HeroLadder.Game.Persistence.BinaryFileDataStorage();
        var rename = OpenRename();
        // The second account is stored after the menu has opened, so the clash has to be found in
        // the store at the time of the rename. The service has no objection to this name.
        Assert.True(store.SavePlayerData(HeroLadder.Game.Persistence.PlayerComm.NewPlayerData("别人")).Ok);
        rename.input!.Text = "别人";

        Ok(rename);

        Assert.Equal("老名字", Player.name);
        Assert.Equal(["老名字", "别人"], store.GetAllPlayerNames());
    }

    [Fact]
    public void A_random_name_comes_from_the_name_pool()
    {
        var rename = OpenRename();
        // The button only fills the input; the name is not confirmed here, so the profile keeps
        // its old one.
        rename.Btn_RandomName();
        Assert.Contains(rename.input!.Text, HeroLadder.Game.Battle.Common.NameList);
    }
}
