using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>The settings pop-up of the main menu: the music part, and on PC the video part.</summary>
public sealed class SettingPanel : MonoBase
{
    public SettingsMusicPanel? musicPanel;
    public GameObject? videoPart;
    public VideoManage? videoManage;

    private static bool OnPc => Constant.appType == AppType.PC;

    protected override void Awake()
    {
        videoPart?.SetActive(false);
        if (!OnPc) return;
        videoPart?.SetActive(true);
        videoManage?.ReLoad();
    }

    public void OpenPanel()
    {
        GameObject.SetActive(true);
        musicPanel?.ReLoad();
        if (!OnPc) return;
        videoPart?.SetActive(true);
        videoManage?.ReLoad();
    }

    public void ClosePanel() => GameObject.SetActive(false);

    /// <summary>Builds the hidden pop-up under <paramref name="root"/>; its close button calls <paramref name="onClose"/>.</summary>
    public static SettingPanel Build(Transform root, Action onClose)
    {
        var popup = Popup(root, "Panel_Setting", 110);
        var panel = Panel(popup.Transform, "面板", new Vector2(900, 640));
        Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(600, 80)).Transform, "设  置", 52, Gold);

        var music = Rect(panel.Transform, "音乐", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(0, 190));
        var musicPanel = music.GameObject.AddComponent<SettingsMusicPanel>();
        RowLabel(music.Transform, "音量", 45);
        musicPanel.volumeSlider = Slider(music.Transform, "音量滑条", new Vector2(70, 45), new Vector2(420, 36), 0, 100);
        musicPanel.volumeText = Caption(At(music.Transform, "音量数值", new Vector2(1, 0.5f), new Vector2(-70, 45), new Vector2(100, 60)), "100", 34, Gold);
        RowLabel(music.Transform, "音乐风格", -50);
        musicPanel.styleDropdown = Dropdown(music.Transform, "风格列表", new Vector2(70, -50), new Vector2(420, 70), MusicTracks.Styles.Select(s => s.Shown));

        var video = Rect(panel.Transform, "视频", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(0, 190));
        RowLabel(video.Transform, "画面", 50);
        var manage = video.GameObject.AddComponent<VideoManage>();
        // in line with the other rows' controls, clear of the row's caption
        manage.fullScreenToggle = Toggle(video.Transform, "全屏", "全屏显示", new Vector2(20, 50), Screen.FullScreen);
        RowLabel(video.Transform, "分辨率", -50);
        manage.resolutionDropdown = Dropdown(video.Transform, "分辨率列表", new Vector2(70, -50), new Vector2(420, 70), VideoManage.Resolutions.Select(r => r.Text));

        Button(panel.Transform, "Btn_CloseSetting", "关  闭", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 86), onClose);

        var setting = popup.GameObject.AddComponent<SettingPanel>();
        setting.musicPanel = musicPanel;
        setting.videoPart = video.GameObject;
        setting.videoManage = manage;
        return setting;
    }

    /// <summary>The caption at the left of a settings row.</summary>
    internal static void RowLabel(Transform part, string caption, float y) =>
        Caption(At(part, caption + "标签", new Vector2(0, 0.5f), new Vector2(80, y), new Vector2(220, 70)), caption, 34, Cream, TextAnchor.MiddleLeft);
}
