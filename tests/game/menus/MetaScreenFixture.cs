using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

/// <summary>A screen off the main menu opened with a stored profile of the test's making, its first frame run.</summary>
public abstract class MetaScreenFixture : MenuFixture
{
    protected void OpenScreen(string scene, Action<PlayerData>? profile = null)
    {
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        var stored = PlayerComm.NewPlayerData("玩家");
        profile?.Invoke(stored);
        PlayerComm.UpdatePlayer(stored);
        SceneManager.LoadSceneNow(scene);
        Engine.Step();
    }

    /// <summary>A click on the button as the pointer makes it: nothing happens while it is switched off.</summary>
    protected static void Press(Button? button)
    {
        Assert.NotNull(button);
        button.OnPointerClick(new PointerEventData());
        Engine.Step();
    }
}
