using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>
/// The scuffle shop: the ladder shop with two differences. A new match keeps the statistics, and an
/// offer is bought whenever the coins suffice, however full the box is. The shop's components reach
/// it as they reach the ladder shop, through <see cref="ShopManage.instance"/>.
/// </summary>
public sealed class Scene_JBSShop : ShopManage
{
    public new const string SceneName = "3Shop JBS";

    [ThreadStatic] public new static Scene_JBSShop? instance;

    static Scene_JBSShop() => Engine.Resetting += () => instance = null;

    protected override bool LimitsBoxOnBuy => false;

    public override string OwnSceneName => SceneName;

    protected override void ResetMatchStatistics()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }
}
