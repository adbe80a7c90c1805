namespace HeroLadder.Game.Match;

/// <summary>
/// The scuffle mode's opponent search ("2FindBattle JBS"): the ladder search in every respect, over the mode's map
/// list.
/// </summary>
public sealed class Scene_FindJBSBattle : FindBattleManage
{
    public new const string SceneName = "2FindBattle JBS";

    public static Scene_FindJBSBattle? instance;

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
