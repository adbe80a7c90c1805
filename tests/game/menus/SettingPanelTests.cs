/*
 * Checks the settings panel of the main menu, both its video part and its music part. Each test
 * opens the menu and then the settings, changes a control, and reads the effect from the static
 * Screen or from the MusicManager's audio source. Two tests also close and reopen the panel,
 * because it has to show the present state again and not what it showed when it was first opened.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class SettingPanelTests : MenuFixture
{
    private VideoManage OpenVideo()
    {
        OpenMenu();
        Menu.Btn_Setting();
        // One frame is run before the controls are handed out, so the panel has had its first step
        // when a test changes them.
        Engine.Step();
        return Menu.settingPanel!.videoManage!;
    }

    [Fact]
    public void Full_screen_takes_the_largest_mode_and_a_resolution_keeps_full_screen()
    {
        var video = OpenVideo();
        Assert.False(video.fullScreenToggle!.IsOn);

        video.fullScreenToggle.IsOn = true;
        // Switching to full screen picks 2560×1440, the largest mode on offer, whatever size the
        // window had.
        Assert.Equal((2560, 1440, true), (Screen.Width, Screen.Height, Screen.FullScreen));

        video.resolutionDropdown!.Value = 1; // "1280×720"
        // Choosing a size changes only the size; the full-screen flag stays true.
        Assert.Equal((1280, 720, true), (Screen.Width, Screen.Height, Screen.FullScreen));

        video.fullScreenToggle.IsOn = false;
        // The separator may be * as well as ×, and the size applies in a window too.
        video.SetResolution("960*540");
        Assert.Equal((960, 540, false), (Screen.Width, Screen.Height, Screen.FullScreen));
        video.SetResolution("800×600"); // not an entry: the remembered size stays
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void Reopening_the_settings_shows_the_screen_as_it_is_now()
    {
        var video = OpenVideo();
        Menu.Btn_CloseSetting();
        Screen.FullScreen = true; // the window's own key switched it meanwhile
        Menu.Btn_Setting();
        Assert.True(video.fullScreenToggle!.IsOn);
        // The menu's buttons are hidden while the settings are open and come back on closing.
        Assert.False(Menu.buttonList!.ActiveSelf);
        Menu.Btn_CloseSetting();
        Assert.True(Menu.buttonList.ActiveSelf);
    }

    [Fact]
    public void Android_never_shows_the_video_part()
    {
        // The platform is set before the menu is opened, because the panel decides on its video
        // part while opening.
        Constant.appType = AppType.Android;
        OpenVideo();
        Assert.False(Menu.settingPanel!.videoPart!.ActiveSelf);
    }

    [Fact]
    public void The_volume_follows_the_slider_and_is_shown_again_on_reopening()
    {
        // The player exists before the panel opens, so the panel has a volume to read and a target
        // for its slider.
        var music = MusicManager.Ensure();
        OpenMenu();
        Menu.Btn_Setting();
        Engine.Step();
        var panel = Menu.settingPanel!.musicPanel!;
        // The slider runs to 100 while the audio source takes 0 to 1, so 100 stands for 1 and the
        // 40 set below becomes 0.4.
        Assert.Equal((100f, 1f), (panel.volumeSlider!.Value, music.audioSource!.Volume));

        panel.volumeSlider.Value = 40;
        Assert.Equal(0.4f, music.audioSource.Volume, 3);
        Menu.Btn_CloseSetting();
        Menu.Btn_Setting();
        Assert.Equal((40f, "40"), (panel.volumeSlider.Value, panel.volumeText!.Content));
    }

    [Theory]
    [InlineData("迷幻电子", "Energetic")]
    [InlineData("摇滚电子", "RockElectronic")]
    [InlineData("乡村布鲁斯", "Country")]
    public void A_style_entry_switches_the_music_to_that_style(string entry, string style)
    {
        var music = MusicManager.Ensure();
        OpenMenu();
        Menu.Btn_Setting();
        Engine.Step();
        var list = Menu.settingPanel!.musicPanel!.styleDropdown!;
        list.Value = (list.Value + 1) % list.Options.Count; // move off the entry first, so choosing it is a change
        list.Value = list.Options.FindIndex(o => o.Text == entry);

        Assert.Equal(style, music.currentStyle);
        // The clip that plays must come from the new style's list, so the switch changes the music
        // and not just the style's name.
        Assert.Contains(music.CurrentClip!, music.currentStyleClips);
        Assert.Equal("", SettingsMusicPanel.StyleOf("古典"));
    }
}
