using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scenes;

/// <summary>The scenes the window can open: the game's own and the host's showcase.</summary>
public static class DesktopScenes
{
    public static void Register()
    {
        GameContent.RegisterBattle();
        GameContent.RegisterMenus();
        SceneManager.Register(HostOptions.DefaultScene, DesktopShowcase.Build);
    }
}
