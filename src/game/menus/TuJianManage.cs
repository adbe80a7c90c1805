/*
 * Turns GameManager's list_TuJianHeroModel into one card per hero and shows a detail panel for the
 * hero picked. TuJianScene assigns the public fields, Start then makes the cards, and a card's
 * click comes back through the static instance to Pub_SelectHero. Closing the panel only hides it,
 * while Btn_Back clears the map and loads the start menu.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>The encyclopedia "2TuJian": every hero of the catalog's book, each with its own numbers.</summary>
public sealed class TuJianManage : MonoBase
{
    public const string SceneName = "2TuJian";
    public const string Title = "英 雄";

    public static TuJianManage? instance;

    public Text? titleText;
    public Transform? listParent;
    public Func<Transform, int, TuJianHeroItem>? itemFactory;
    public Panel_TuJianHeroShow? heroPanel;
    public HeroModel? curHeroModel;
    public readonly List<TuJianHeroItem> items = new();

    static TuJianManage() => Engine.Resetting += () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Another object's Awake may already have taken over instance, so only the current holder
        // clears it.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Constant.isFightStart = false;
        if (titleText != null) titleText.Content = Title;
        var heroes = GameManager.Instance.list_TuJianHeroModel;
        // A missing parent or factory ends the loop at once, leaving items empty.
        for (int i = 0; i < heroes.Count && listParent != null && itemFactory != null; i++)
        {
            var item = itemFactory(listParent, i);
            item.Init(heroes[i]);
            items.Add(item);
        }
        heroPanel?.GameObject.SetActive(false);
    }

    /// <summary>A hero card's click: the hero's own numbers, under its nickname.</summary>
    public void Pub_SelectHero(HeroModel hero)
    {
        curHeroModel = hero;
        // Runs before the panel's Init, which is handed this same hero object.
        HeroDataManage.FindHeroData(MenuScreen.Player(), hero);
        if (heroPanel == null) return;
        heroPanel.Init(hero);
        heroPanel.GameObject.SetActive(true);
    }

    public void Btn_CloseHeroPanel() => heroPanel?.GameObject.SetActive(false);

    public void Btn_Back()
    {
        TeamManager.ClearMap();
        SceneManager.LoadScene(StartMenu.SceneName);
    }
}
