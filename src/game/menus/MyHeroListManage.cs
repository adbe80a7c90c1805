/*
 * Runs the roster scene: Start builds the hero cards, a card's click lands in Pub_SelectHero and a
 * food entry's click in Pub_Eat. Cards and entries reach the screen through the static instance,
 * which is set in Awake. The selected model and data stay in fields between calls, so feeding acts
 * on the last hero opened. Eating refreshes the hero panel at once but only marks the card list
 * stale; Btn_CloseHeroPanel then rebuilds it.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The hero roster "3HeroList": the heroes the player can field with their permanent levels; a
/// hero's panel shows it at its level, and the food panel feeds it from the bag.
/// </summary>
public sealed class MyHeroListManage : MonoBase
{
    public const string SceneName = "3HeroList";
    public const string BackSceneName = "2ZhanYiList";
    public const string Title = "英 雄";

    public static MyHeroListManage? instance;

    public Text? titleText;
    public Transform? listParent;
    public Func<Transform, int, MyHeroItem>? itemFactory;
    public Panel_MyHeroShow? heroPanel;
    public GameObject? foodPanel;
    public Transform? foodListParent;
    public Func<Transform, int, MyFoodItem>? foodFactory;
    /// <summary>Shown in the food panel while the bag holds no food.</summary>
    public GameObject? emptyBagText;

    public HeroModel? curHeroModel;
    public HeroData? curHeroData;
    /// <summary>Something was eaten since the hero panel opened: the list's levels may be stale.</summary>
    public bool isEat;
    public readonly List<MyHeroItem> items = new();
    public readonly List<MyFoodItem> foodItems = new();

    static MyHeroListManage() => Engine.Resetting += () => instance = null;

    private static PlayerData Player => MenuScreen.Player();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the field, so a screen destroyed late can't wipe out a
        // newer one that has already taken it in Awake.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // Called for its side effect: it loads the profile when none is set yet, before the game
        // manager is used below.
        MenuScreen.Player();
        GameManager.Instance.InitwaitChooseHeros();
        Constant.isFightStart = false;
        if (titleText != null) titleText.Content = Title;
        InitList();
        heroPanel?.GameObject.SetActive(false);
        foodPanel?.SetActive(false);
    }

    public void InitList()
    {
        items.Clear();
        if (listParent != null) MenuScreen.ClearChildren(listParent);
        var heroes = GameManager.Instance.Pub_GetMyHeros();
        for (int i = 0; i < heroes.Count; i++)
        {
            var data = HeroDataManage.FindHeroData(Player, heroes[i]);
            if (listParent == null || itemFactory == null) continue;
            var item = itemFactory(listParent, i);
            item.Init(heroes[i], data);
            items.Add(item);
        }
    }

    /// <summary>A hero card's click: its panel at its permanent level.</summary>
    public void Pub_SelectHero(HeroModel hero, HeroData data)
    {
        curHeroModel = hero;
        curHeroData = data;
        isEat = false;
        if (heroPanel == null) return;
        heroPanel.Init(hero, data);
        heroPanel.GameObject.SetActive(true);
    }

    public void Btn_ShowFoodList()
    {
        foodPanel?.SetActive(true);
        PlayerComm.UpdatePlayer(Player);
        foodItems.Clear();
        if (foodListParent != null) MenuScreen.ClearChildren(foodListParent);
        // Filtering before the loop keeps the slots without gaps: counts 2, 0 and 5 give two
        // entries, in slots 0 and 1.
        var foods = Player.foodList.Where(f => f.itemCount > 0).ToList();
        for (int i = 0; i < foods.Count && foodListParent != null && foodFactory != null; i++)
        {
            var entry = foodFactory(foodListParent, i);
            entry.Init(foods[i]);
            foodItems.Add(entry);
        }
        emptyBagText?.SetActive(foods.Count == 0);
    }

    /// <summary>A food entry's click: the selected hero eats one piece.</summary>
    public void Pub_Eat(MyFoodItem entry)
    {
        var food = entry.item;
        // Stopping at a count of 0 keeps the decrement below from going negative.
        if (food == null || curHeroModel == null || curHeroData == null || food.itemCount <= 0) return;
        // The entry holds the same object as the profile's foodList, so this lowers the bag's own
        // count, which must happen before UpdatePlayer gets the profile.
        food.itemCount--;
        HeroDataManage.AddExp(curHeroData, HeroDataManage.GetFoodExp(food.itemName));
        isEat = true;
        heroPanel?.Init(curHeroModel, curHeroData);
        PlayerComm.UpdatePlayer(Player);
        if (food.itemCount > 0)
        {
            entry.Refresh();
            return;
        }
        // The last piece is gone (1 fell to 0), so only this entry leaves; the others keep their
        // slots, as the list isn't rebuilt. Hiding it first takes it off the screen without
        // waiting for Destroy.
        foodItems.Remove(entry);
        entry.GameObject.SetActive(false);
        GameObject.Destroy(entry.GameObject);
        emptyBagText?.SetActive(foodItems.Count == 0);
    }

    public void Btn_CloseHeroPanel()
    {
        heroPanel?.GameObject.SetActive(false);
        foodPanel?.SetActive(false);
        // Tested before the flag is reset; without a meal the cards still show the right levels
        // and the rebuild is skipped.
        if (isEat) InitList();
        isEat = false;
    }

    public void Btn_Back()
    {
        TeamManager.ClearMap();
        SceneManager.LoadScene(SceneManager.IsRegistered(BackSceneName) ? BackSceneName : StartMenu.SceneName);
    }
}
