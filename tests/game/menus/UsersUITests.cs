/*
 * Checks the accounts panel of the main menu: adding, choosing, renaming and deleting accounts,
 * and the limit of three. OpenUsers starts with one account, the profile in play, in slot 0; added
 * accounts follow in order, so 小明 is slot 1. Choosing an account closes the panel, so a test has
 * to press Btn_Users again before it goes on. The results are read from the visible slots, the
 * menu's labels, the profile in play and the stored one.
 */
using HeroLadder.Game.Menus;
using HeroLadder.Game.Tests.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class UsersUITests : MenuFixture
{
    private UsersUI OpenUsers(int gold = 50)
    {
        OpenMenu(gold);
        Menu.Btn_Users();
        return Menu.usersPanel!.GetComponent<UsersUI>()!;
    }

    /// <summary>
    /// The index k counts visible slots only, so the names match as long as the visible slots come
    /// first without a gap.
    /// </summary>
    private static List<string> ShownSlots(UsersUI users) =>
        users.slots.Where(s => s!.ActiveSelf).Select((_, k) => users.slotNames[k]!.Content).ToList();

    /// <summary>
    /// Runs no frame: the callers use the new account straight away, so an addition has to be
    /// complete when Btn_OK returns.
    /// </summary>
    private static void Add(UsersUI users, string name)
    {
        users.Btn_Add();
        users.input!.Text = name;
        users.Btn_OK();
    }

    [Theory]
    [InlineData(new string[0], true)]               // the profile in play is the only account
    [InlineData(new[] { "小明" }, true)]
    [InlineData(new[] { "小明", "小红" }, false)]   // three accounts: no room for a fourth
    public void The_add_button_shows_while_there_is_room(string[] added, bool addShown)
    {
        var users = OpenUsers();
        foreach (var name in added) Add(users, name);

        // The account in play carries the mark (当前); the added ones follow in the order they were
        // added.
        Assert.Equal(new[] { "玩家  (当前)" }.Concat(added), ShownSlots(users));
        Assert.Equal(addShown, users.addButton!.ActiveSelf);
        Assert.True(users.listView!.ActiveSelf);
        Assert.False(users.addView!.ActiveSelf);
    }

    [Fact]
    public void Switching_accounts_keeps_what_each_account_won()
    {
        var users = OpenUsers(gold: 77);
        Add(users, "小明");

        users.Btn_Choose(1);
        // The new account has its own 50 gold; the 77 belong to 玩家 and must not travel along.
        Assert.Equal(("小明 - 1000", 50, 50), (Menu.playerNameText!.Content, Player.gold, Saved().gold));
        Assert.False(users.GameObject.ActiveSelf);
        Player.gold = 61; // won at a bet, saved as every change is
        // Stores the 61 gold under the account in play; the last switch below has to load them
        // again.
        HeroLadder.Game.Catalog.GameManager.Instance.UpdatePlayer();

        Menu.Btn_Users();
        users.Btn_Choose(0);
        Assert.Equal(("玩家", 77), (Player.name, Player.gold));
        Menu.Btn_Users();
        users.Btn_Choose(1);
        Assert.Equal(("小明", 61), (Player.name, Player.gold));
    }

    [Fact]
    public void A_renamed_account_is_screened_and_then_played_under_its_new_name()
    {
        using var service = new FakeModerationService();
        UseSettings(service.Settings());
        var users = OpenUsers();
        Add(users, "小明");

        users.Btn_Edit(1);
        Assert.Equal(("小明", UsersUI.EditMode), (users.input!.Text, users.mode));
        // The service refuses a text that contains 坏, so this name fails while 大明 passes.
        users.input.Text = "坏小明";
        Confirm(users);
        Assert.Contains("名称不合规, 请修改!", Hints());
        // After a refusal the input view stays open for another try.
        Assert.True(users.addView!.ActiveSelf);

        users.input.Text = "大明";
        Confirm(users);
        // A renamed account also becomes the one in play, so the mark moves from 玩家 to 大明.
        Assert.Equal(new[] { "玩家", "大明  (当前)" }, ShownSlots(users));
        Assert.Equal(("大明", "大明 - 1000"), (Saved().name, Menu.playerNameText!.Content));
        Assert.Equal("", users.input.Text);
    }

    [Fact]
    public void Deleting_takes_a_second_click()
    {
        var users = OpenUsers();
        Add(users, "小明");

        // The first click only changes the button's caption to the question; both accounts are
        // still there.
        users.Btn_Delete(1);
        Assert.Equal(2, ShownSlots(users).Count);
        Assert.Equal(UsersUI.DeleteConfirm, users.slotDeleteCaptions[1]!.Content);
        users.Btn_Delete(1);
        Assert.Equal(new[] { "玩家  (当前)" }, ShownSlots(users));
        Assert.True(users.addButton!.ActiveSelf);
    }

    [Fact]
    public void Deleting_the_account_in_play_plays_the_one_left()
    {
        var users = OpenUsers(gold: 77);
        Add(users, "小明");
        users.Btn_Choose(1);
        Menu.Btn_Users();

        users.Btn_Delete(1);
        users.Btn_Delete(1);

        // The remaining account is loaded with its own 77 gold, not with what the deleted one had.
        Assert.Equal(("玩家", 77), (Player.name, Player.gold));
        Assert.Equal(new[] { "玩家  (当前)" }, ShownSlots(users));
        Assert.Equal("玩家 - 1000", Menu.playerNameText!.Content);
    }

    /// <summary>
    /// Unlike Add, this steps the engine until the name check is over, since a rename waits for the
    /// service's answer.
    /// </summary>
    private static void Confirm(UsersUI users)
    {
        users.Btn_OK();
        StepWhileChecking(() => users.isChecking);
    }
}
