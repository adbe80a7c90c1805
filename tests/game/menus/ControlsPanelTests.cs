/*
 * Exercises key binding, the palette and the text size in the settings of the real menu.
 * OpenAccess opens the menu and then the settings, and the keys go through the headless input.
 * Binding takes two steps: Btn_Key makes a row wait, and the next key is bound, refused or ends
 * the waiting. The choices are kept in the static AccessSettings.Current, which the tests compare
 * with the captions on screen.
 */
using HeroLadder.Game.Menus;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

/// <summary>The settings' accessibility part and its controls page, played through the real menu by keys.</summary>
public class ControlsPanelTests : MenuFixture
{
    private readonly HeadlessInput _keys;

    // after the fixture's engine reset, which would replace an earlier one
    public ControlsPanelTests() => _keys = HeadlessInput.Install();

    private AccessManage OpenAccess()
    {
        OpenMenu();
        Menu.Btn_Setting();
        Engine.Step();
        return Menu.settingPanel!.accessManage!;
    }

    private void Tap(KeyCode key)
    {
        _keys.Tap(key);
        // A tap takes effect only when a frame runs, so each key gets one.
        Engine.Step();
    }

    [Fact]
    public void A_taken_key_is_refused_naming_its_action_and_a_free_one_is_bound()
    {
        var controls = OpenAccess().controlsPanel!;
        Menu.settingPanel!.accessManage!.Btn_Controls();
        Engine.Step();

        controls.Btn_Key(0); // 开战
        Assert.Equal(ControlsPanel.WaitingCaption, CaptionOf(controls, 0));
        // Space already belongs to the pause action, so row 0 must keep its old key and the
        // message must name the owner.
        Tap(KeyCode.Space);
        Assert.Equal("「空格」已用于「暂停 / 继续」, 请先为它换一个键", controls.message!.Content);
        Assert.Equal("回车", CaptionOf(controls, 0));

        controls.Btn_Key(0);
        Tap(KeyCode.Escape); // gives up waiting, and does not close the page
        Assert.Null(controls.waiting);
        Assert.True(controls.GameObject.ActiveSelf);

        controls.Btn_Key(0);
        Tap(KeyCode.G);
        Assert.Equal(("「开战」已设为「G」", "G"), (controls.message!.Content, CaptionOf(controls, 0)));
        Assert.Equal(KeyCode.G, AccessSettings.Current.KeyOf(ShortcutAction.Go));

        controls.Btn_Defaults();
        Assert.Equal(("回车", ControlsPanel.DefaultsMessage), (CaptionOf(controls, 0), controls.message.Content));
    }

    private static string? CaptionOf(ControlsPanel controls, int row) => MenuUi.CaptionOf(controls.keyButtons[row])?.Content;

    [Fact]
    public void Palette_and_text_size_lists_set_the_kept_choices_and_show_them_again()
    {
        var access = OpenAccess();
        try
        {
            // The values are list positions: 1 is the colour-blind palette, 2 is 150 percent,
            // which becomes a factor of 150 / 100 = 1.5.
            access.paletteDropdown!.Value = 1;
            access.textSizeDropdown!.Value = 2;
            Assert.Equal((SidePaletteKind.ColourBlind, 150, 1.5f), (AccessSettings.Current.Palette, AccessSettings.Current.TextSizePercent, UiTextScale.UserFactor));
            Assert.Equal(SidePalette.Own, Color.FromHex("#3d9bff"));

            // Reopening has to fill the lists from the kept choices; the captions are checked on
            // the same access object.
            Menu.Btn_CloseSetting();
            Menu.Btn_Setting();
            Assert.Equal(("色弱友好 (蓝 / 橙)", "150%"), (access.paletteDropdown.CaptionText!.Content, access.textSizeDropdown.CaptionText!.Content));
        }
        finally
        {
            // The factor is static, so it is put back even when an assert fails; left at 1.5 it
            // would enlarge the text in later tests.
            UiTextScale.UserFactor = 1f;
        }
    }
}
