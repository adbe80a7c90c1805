using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scenes;

/// <summary>Scenes the desktop host itself provides.</summary>
public static class DesktopScenes
{
    public static void Register()
    {
        SceneManager.Register(HostOptions.DefaultScene, DesktopShowcase.Build);
    }
}
