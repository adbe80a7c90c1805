/*
 * Lays out the coin shop and wires it to its manager. Build adds the CionShopManage component
 * first, because the arrow buttons bind its methods, then makes the three pages and hands over
 * their objects, the list parents and the card factories. No offer card is made here: the manager
 * calls the factories later, once per offer, and fills each card through its Init. Card is shared
 * by heroes and skills, which differ in count, width and picture size.
 */
using System.Numerics;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// Builds the coin shop "2CoinShop": the title with its page arrows, the gold, and one page per
/// tab — the hero offers as tall cards, the upgraded skills as narrower ones, the banner page.
/// </summary>
public static class CoinShopScene
{
    private static readonly Vector2 PageSize = new(1700, 790);

    public static void Register() => SceneManager.Register(CionShopManage.SceneName, Build);

    public static void Build() => Prefabs.Build(() =>
    {
        var root = MenuScreen.Backdrop();
        var shop = root.GameObject.AddComponent<CionShopManage>();
        shop.tipParent = root;
        shop.titleText = MenuScreen.Title(root, CionShopManage.TabTitles[0]);
        shop.preTabButton = Button(root, "Btn_PreTab", "←", new Vector2(0.5f, 1), new Vector2(-360, -42), new Vector2(110, 84), shop.Btn_PreTab, BlueButtonSprite, 48);
        shop.nextTabButton = Button(root, "Btn_NextTab", "→", new Vector2(0.5f, 1), new Vector2(360, -42), new Vector2(110, 84), shop.Btn_NextTab, BlueButtonSprite, 48);
        shop.goldText = MenuScreen.GoldCounter(root);
        MenuScreen.Back(root);

        var heroes = Page(root, "Panel_Hero", "永久解锁的英雄会出现在每局的英雄选择中");
        var skills = Page(root, "Panel_Skill", "进阶技能在所有模式中生效");
        var banners = Page(root, "Panel_Banner", "");
        Image(At(banners.Transform, "旗帜", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(220, 260)), "UI/旗帜/3", raycast: false)
            .Type = ImageType.Simple;
        Label(At(banners.Transform, "敬请期待", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(1000, 90)).Transform,
            "战旗即将上架, 敬请期待", 46, Cream);
        // The order decides which page an index opens, so it must follow CionShopManage.TabTitles:
        // heroes 0, skills 1, banners 2.
        shop.tabPanels = [heroes.GameObject, skills.GameObject, banners.GameObject];

        shop.heroListParent = List(heroes.Transform, "HeroList");
        // The count fixes the spacing, not how many cards are made, so it should equal the number
        // of hero offers to keep the row centred.
        shop.heroItemFactory = (list, i) => Card<CionShop_HeroItem>(list, i, count: 3, width: 460, pictureSize: 250);
        shop.skillListParent = List(skills.Transform, "SkillList");
        // Four cards of 380 with three gaps of 40 take 1640, which fits the 1700 wide page; a
        // fifth at this width would not.
        shop.skillItemFactory = (list, i) => Card<SuperSkillItem>(list, i, count: 4, width: 380, pictureSize: 200);
        return root.GameObject;
    });

    private static RectTransform Page(Transform root, string name, string note)
    {
        var page = Panel(root, name, PageSize, new Vector2(0, -70));
        // An empty note, as the banner page passes, makes no label at all.
        if (note.Length > 0)
        {
            Label(At(page.Transform, "说明", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(1400, 50)).Transform, note, 28, Dim);
        }
        return page;
    }

    private static Transform List(Transform page, string name) =>
        Rect(page, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(-60, -120)).Transform;

    /// <summary>Offer card <paramref name="index"/> of <paramref name="count"/>, side by side across the page.</summary>
    private static T Card<T>(Transform list, int index, int count, float width, float pictureSize) where T : CoinShopItem, new()
    {
        const float gap = 40;
        // Centres the row on the list. With 3 cards of 460 the step is 500 and x is -500, 0, 500;
        // with 4 of 380 the step is 420 and x is -630, -210, 210, 630. The 2f matters: integer
        // division would turn 3 / 2 into 1 and shift an even row sideways.
        float x = (index - (count - 1) / 2f) * (width + gap);
        var card = At(list, "Item" + index, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, 690));
        Image(card, DarkSprite, new Color(1, 1, 1, 0.92f), raycast: false);
        var item = card.GameObject.AddComponent<T>();

        var frame = At(card.Transform, "画框", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(pictureSize + 24, pictureSize + 24));
        Image(frame, PanelSprite, raycast: false);
        item.picture = Image(Fill(frame.Transform, "图片", 12), null, raycast: false);
        item.picture.PreserveAspect = true;
        // the picture is the frame's content: drawn whole, never nine-sliced
        item.picture.Type = ImageType.Simple;
        // The frame's bottom edge, measured from the card's top: 24 of margin, then the picture
        // and 24 of frame around it. A 250 picture gives -298, so the title starts at -312 and the
        // text at -382.
        float below = -24 - pictureSize - 24;
        item.titleText = Label(At(card.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, below - 14), new Vector2(width - 30, 64)).Transform,
            "", 42, Gold);
        item.contentText = Label(At(card.Transform, "说明", new Vector2(0.5f, 1), new Vector2(0, below - 84), new Vector2(width - 40, 110)).Transform,
            "", 30, Cream);
        item.contentText.LineSpacing = 1.2f;

        var price = At(card.Transform, "价格", new Vector2(0.5f, 0), new Vector2(0, 124), new Vector2(220, 60));
        var coin = At(price.Transform, "金币", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(52, 52));
        Image(coin, "Icon/Item/GoldCion", raycast: false).Type = ImageType.Simple;
        item.priceCoin = coin.GameObject;
        // Moved right by the offset and narrowed by twice as much, the text still ends at the
        // box's right edge: 220 becomes 160, centred at 30, reaching 110. CoinShopItem.Show moves
        // it back to the middle for an owned offer.
        item.priceText = Caption(Rect(price.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(CoinShopItem.PriceTextOffset, 0),
            new Vector2(-2 * CoinShopItem.PriceTextOffset, 0)),
            "", 40, Gold);
        // Btn_Buy is abstract in CoinShopItem, so the click runs the version of the concrete T.
        item.buyButton = Button(card.Transform, "Btn_Buy", "购 买", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(240, 86), item.Btn_Buy,
            ButtonSprite, 38);
        return item;
    }
}
