using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>The fusion table panel of the shop: which two level-2 cards on one hero fuse into what.</summary>
public sealed class Ma_Panel_RongHeBiao : MonoBase
{
    [ThreadStatic] public static Ma_Panel_RongHeBiao? instance;

    static Ma_Panel_RongHeBiao() => Engine.Resetting += () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Pub_Btn_Close() => GameObject.SetActive(false);
}
