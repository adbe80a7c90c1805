namespace HeroLadder.Game.Match;

/// <summary>
/// The scuffle mode's opponent search ("2FindBattle JBS"): the ladder search in every respect, over the mode's map
/// list, except that the match it finds is bought in the scuffle shop.
/// </summary>
public sealed class Scene_FindJBSBattle : FindBattleManage
{
    public new const string SceneName = "2FindBattle JBS";

    public static Scene_FindJBSBattle? instance;

    /// <summary>A scuffle is bought in the scuffle shop, round after round.</summary>
    protected override string ShopSceneName => Shop.Scene_JBSShop.SceneName;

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
