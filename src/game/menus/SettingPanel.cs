/*
 * Builds the main menu's settings pop-up, opens it and closes it. Build lays out three parts in
 * one panel, gives each its own controller component and hands those controllers to the
 * SettingPanel on the pop-up's object. Opening shows the object and has the controllers reload
 * their controls; applying a change is left to them. The close button runs the callback given to
 * Build, through which StartMenu calls ClosePanel and brings its button column back.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>The settings pop-up of the main menu: the music part, the accessibility part (kept between starts), and on PC the video part.</summary>
public sealed class SettingPanel : MonoBase
{
    public SettingsMusicPanel? musicPanel;
    public GameObject? videoPart;
    public VideoManage? videoManage;
    public AccessManage? accessManage;

    private static bool OnPc => Constant.appType == AppType.PC;

    /// <summary>
    /// The video part is built on every platform, so it is hidden first and then shown and loaded
    /// on PC only.
    /// </summary>
    protected override void Awake()
    {
        videoPart?.SetActive(false);
        if (!OnPc) return;
        videoPart?.SetActive(true);
        videoManage?.ReLoad();
    }

    /// <summary>
    /// Reloads at each opening, because Awake runs once per component while the controls must show
    /// the values held now; the music slider, for example, is set back to savedVolumeValue without
    /// raising a change event.
    /// </summary>
    public void OpenPanel()
    {
        GameObject.SetActive(true);
        musicPanel?.ReLoad();
        accessManage?.ReLoad();
        if (!OnPc) return;
        videoPart?.SetActive(true);
        videoManage?.ReLoad();
    }

    public void ClosePanel()
    {
        // The controls page hangs under the menu's root, not under this pop-up, so hiding the
        // pop-up alone would leave it open.
        accessManage?.controlsPanel?.ClosePanel();
        GameObject.SetActive(false);
    }

    /// <summary>Builds the hidden pop-up under <paramref name="root"/>; its close button calls <paramref name="onClose"/>.</summary>
    public static SettingPanel Build(Transform root, Action onClose)
    {
        var popup = Popup(root, "Panel_Setting", 110);
        var panel = Panel(popup.Transform, "面板", new Vector2(960, 1000));
        Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(600, 80)).Transform, "设  置", 52, Gold);

        // The parts share a panel 1000 high: music takes 120 to 310 from the top, accessibility
        // 320 to 610, and video 150 to 340 from the bottom, which is 660 to 850 from the top.
        var music = Rect(panel.Transform, "音乐", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(0, 190));
        var musicPanel = music.GameObject.AddComponent<SettingsMusicPanel>();
        RowLabel(music.Transform, "音量", 45);
        // The range must stay 0 to 100, since OnVolume divides by 100: 45 on the slider gives a
        // volume of 0.45.
        musicPanel.volumeSlider = Slider(music.Transform, "音量滑条", new Vector2(70, 45), new Vector2(420, 36), 0, 100);
        musicPanel.volumeText = Caption(At(music.Transform, "音量数值", new Vector2(1, 0.5f), new Vector2(-70, 45), new Vector2(100, 60)), "100", 34, Gold);
        RowLabel(music.Transform, "音乐风格", -50);
        // StyleOf finds a style's key by comparing these shown texts, so an entry worded
        // differently would give the empty style.
        musicPanel.styleDropdown = Dropdown(music.Transform, "风格列表", new Vector2(70, -50), new Vector2(420, 70), MusicTracks.Styles.Select(s => s.Shown));

        var access = BuildAccessPart(panel.Transform, root);

        var video = Rect(panel.Transform, "视频", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(0, 190));
        RowLabel(video.Transform, "画面", 50);
        var manage = video.GameObject.AddComponent<VideoManage>();
        // in line with the other rows' controls, clear of the row's caption
        manage.fullScreenToggle = Toggle(video.Transform, "全屏", "全屏显示", new Vector2(20, 50), Screen.FullScreen);
        RowLabel(video.Transform, "分辨率", -50);
        manage.resolutionDropdown = Dropdown(video.Transform, "分辨率列表", new Vector2(70, -50), new Vector2(420, 70), VideoManage.Resolutions.Select(r => r.Text));

        Button(panel.Transform, "Btn_CloseSetting", "关  闭", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 86), onClose);

        // The references are filled in only after the component is added; an Awake running at that
        // moment would pass over the null parts, and OpenPanel repeats its video work.
        var setting = popup.GameObject.AddComponent<SettingPanel>();
        setting.musicPanel = musicPanel;
        setting.videoPart = video.GameObject;
        setting.videoManage = manage;
        setting.accessManage = access;
        return setting;
    }

    /// <summary>Palette, text size and the controls page: the settings that are kept between starts.</summary>
    private static AccessManage BuildAccessPart(Transform panel, Transform root)
    {
        var part = Rect(panel, "辅助", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(0, 290));
        var manage = part.GameObject.AddComponent<AccessManage>();
        RowLabel(part.Transform, "阵营配色", 95);
        manage.paletteDropdown = Dropdown(part.Transform, "配色列表", new Vector2(70, 95), new Vector2(420, 70), AccessManage.PaletteEntries);
        RowLabel(part.Transform, "文字大小", 0);
        manage.textSizeDropdown = Dropdown(part.Transform, "文字大小列表", new Vector2(70, 0), new Vector2(420, 70),
            Presentation.AccessSettings.TextSizes.Select(AccessManage.TextSizeEntry));
        RowLabel(part.Transform, "按键", -95);
        manage.controlsPanel = ControlsPanel.Build(root);
        Button(part.Transform, "Btn_Controls", "按键设置", new Vector2(0.5f, 0.5f), new Vector2(70, -95), new Vector2(420, 76), manage.Btn_Controls, BlueButtonSprite, 32);
        return manage;
    }

    /// <summary>The caption at the left of a settings row.</summary>
    internal static void RowLabel(Transform part, string caption, float y) =>
        Caption(At(part, caption + "标签", new Vector2(0, 0.5f), new Vector2(80, y), new Vector2(220, 70)), caption, 34, Cream, TextAnchor.MiddleLeft);
}
