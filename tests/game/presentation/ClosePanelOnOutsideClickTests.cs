using HeroLadder.Game.Tests.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

/// <summary>The menu's pop-ups close on a press outside them, in a 1920×1080 window (canvas units are pixels).</summary>
public class ClosePanelOnOutsideClickTests : MenuFixture
{
    public override void Dispose()
    {
        // no button is left held for the tests after these
        HeadlessInput.Install();
        base.Dispose();
    }

    private HeadlessInput PressAt(float x, float y)
    {
        var input = HeadlessInput.Install();
        input.SetPointer(x, y).Press();
        Engine.Step();
        return input;
    }

    [Theory]
    [InlineData(900, 570, true)]    // on the name input
    [InlineData(960, 400, true)]    // on the panel between its buttons
    [InlineData(1800, 100, false)]  // on the veil beside it
    public void The_rename_panel_closes_on_a_press_outside_it(float x, float y, bool staysOpen)
    {
        OpenMenu();
        Menu.Btn_User();

        PressAt(x, y);

        Assert.Equal(staysOpen, Menu.renamePanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(300, 250, true)]    // on the panel
    [InlineData(140, 69, true)]     // on its opener: the click itself will close it
    [InlineData(1700, 600, false)]  // on a menu button
    public void The_version_panel_closes_on_a_press_outside_it_and_its_opener(float x, float y, bool staysOpen)
    {
        OpenMenu();
        Menu.Btn_Version();

        PressAt(x, y);

        Assert.Equal(staysOpen, Menu.versionPanel!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_opener_closes_the_version_panel_for_good()
    {
        OpenMenu();
        Menu.Btn_Version();

        PressAt(140, 69).Release();
        Engine.Step();
        Engine.Step();

        Assert.False(Menu.versionPanel!.ActiveSelf);
    }
}
