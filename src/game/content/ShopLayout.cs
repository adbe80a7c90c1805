/*
 * Builds the shop scene in code and hands the finished widgets to its controller. Register files
 * the builders of the card object, the fusion announcement and the two shop scenes. Build creates
 * the controller first, then stacks canvases by sort number, and a helper per area lays out its
 * rects and stores the references in the controller. Positions are fixed numbers in a 1920 by 1080
 * space with y growing downward. SpreadRows finds finished panels by name, so it has to run after
 * the helpers; its SpreadDown components then move them whenever the canvas height changes.
 */
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Shop;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;
using static HeroLadder.Game.Content.ShopUi;

namespace HeroLadder.Game.Content;

/// <summary>
/// The shop scene as the player sees it at 1920×1080 reference units: the upper bar with round and
/// hearts; five hero slots (portrait, name, three card places); the five offers with the refresh; the
/// storage box of ten places; on the right the coins, the card text, the fusion table and the fight
/// button; the tip line at the bottom. Above everything the hero offer, the info and fusion panels and
/// the drag layer.
/// </summary>
public static class ShopLayout
{
    /// <summary>
    /// The same key serves twice: Register files BuildCard under it, and Build gives it to the
    /// controller as baseCard.
    /// </summary>
    public const string CardPrefab = "Prefabs/UI/Pref_Card";
    /// <summary>
    /// Shared by the card object and the card rows, so a card fits the place drawn for it. CardPad
    /// should stay a whole number: CardContainer casts it to int for the layout padding but uses it
    /// uncast for the drawn places.
    /// </summary>
    public const float CardWidth = 80, CardHeight = 104, CardGap = 6, CardPad = 6;
    /// <summary>
    /// The left column spans 20 to 1460 and the right one 1480 to 1900, which leaves 20 units
    /// between them and at both screen edges.
    /// </summary>
    private const float LeftX = 20, LeftWidth = 1440, SideX = 1480, SideWidth = 420;

    /// <summary>
    /// Hands over builders without running the layout here, so it must be called before a shop
    /// scene is loaded or one of the two prefabs is instantiated.
    /// </summary>
    public static void Register()
    {
        Prefabs.Register(CardPrefab, BuildCard);
        Prefabs.Register(RongHeShowManage.PrefabPath, BuildFusionShow);
        // Both scenes share one layout and differ in the controller type, so a change to a helper
        // below shows up in both.
        SceneManager.Register(ShopManage.SceneName, () => Build<ShopManage>());
        SceneManager.Register(Scene_JBSShop.SceneName, () => Build<Scene_JBSShop>());
    }

    /// <summary>Builds the shop scene with its controller of type <typeparamref name="T"/>; the visit opens on the first frame.</summary>
    public static T Build<T>() where T : ShopManage, new()
    {
        // The second argument orders the canvases: background -10, shop 0, bar 5, hero offer 10,
        // panels 20, drag layer 30. A new canvas needs a number that fits between the ones it
        // should cover and the ones that should cover it.
        var backCanvas = Canvas("Canvas_bg", -10);
        Picture(Fill(backCanvas.Transform, "背景"), "UI/findbattle_bg/2", new Color(0.22f, 0.2f, 0.26f));
        Picture(Fill(backCanvas.Transform, "暗角"), DarkPanel, new Color(1, 1, 1, 0.35f), sliced: true);

        var controllerObject = new GameObject("ShopManage");
        // The controller has to exist before the helpers run, because they bind its methods to
        // buttons, read BoxHasLimit and fill its fields.
        var shop = controllerObject.AddComponent<T>();
        shop.baseCard = CardPrefab;

        var shopCanvas = Canvas("Canvas_shop", 0);
        shop.Canvas_shop = shopCanvas.GameObject;
        var barCanvas = Canvas("Canvas_bar", 5);
        shop.Canvas_bar = barCanvas.GameObject;
        (shop.text_p1name, shop.text_p2name) = BuildUpperBar(barCanvas.Transform);

        BuildHeroSlots(shop, shopCanvas.Transform);
        BuildOffers(shop, shopCanvas.Transform);
        BuildStorageBox(shop, shopCanvas.Transform);
        BuildSidebar(shop, shopCanvas.Transform);
        BuildTipLine(shop, shopCanvas.Transform);

        var choiceCanvas = Canvas("Canvas_heroChoice", 10);
        shop.Canvas_heroChoice = choiceCanvas.GameObject;
        BuildHeroChoice(shop, choiceCanvas.Transform);

        var topCanvas = Canvas("Canvas_top", 20);
        BuildInfoPanel(topCanvas.Transform);
        shop.Panel_fusionTable = BuildFusionTable(shop, topCanvas.Transform);
        // Runs once the shop, offer and top canvases are filled: SpreadDown.Add looks the panels
        // up by name, throws when one is missing, and takes the position it finds as the base for
        // later shifts. The bar canvas is left out, so the upper bar stays at the top.
        SpreadRows(shopCanvas, choiceCanvas, topCanvas);

        var dragCanvas = Canvas("Canvas_drag", 30);
        // The drag canvas has the highest sort number, so a card moved into its layer is drawn
        // above the panels. The layer inside is named by Card.DragLayerName, which must stay the
        // shared source of that name.
        shop.lastPanel = dragCanvas.GameObject;
        Fill(dragCanvas.Transform, Card.DragLayerName);
        return shop;
    }

    // ---- taller windows ----

    /// <summary>
    /// A window taller than 16:9 (4:3, 5:4) gives the canvas more height than the layout's 1080: the four rows
    /// (heroes, offers, box, tip line) and the right column take it as five equal gaps, and the hero offer and
    /// the fusion table stay centred. At 16:9 nothing moves.
    /// </summary>
    private static void SpreadRows(Canvas shop, Canvas choice, Canvas top)
    {
        const float gap = 1f / 5;
        var rows = shop.GameObject.AddComponent<SpreadDown>();
        rows.Add(shop.Transform, "Panel_heroList", gap);
        rows.Add(shop.Transform, "Panel_coin", gap);
        // the card text reaches from the hero row down to the fusion button of the offer row
        rows.Add(shop.Transform, "Panel_info底", gap, grow: gap);
        // The right column follows the row it stands beside: the fusion button starts at 760,
        // inside the offer row, and takes two gaps; the fight button ends at 1010 like the box and
        // takes three.
        rows.Add(shop.Transform, "Panel_shop", 2 * gap);
        rows.Add(shop.Transform, "Btn_RongHeBiao", 2 * gap);
        rows.Add(shop.Transform, "Panel_box", 3 * gap);
        rows.Add(shop.Transform, "Btn_GoFight", 3 * gap);
        rows.Add(shop.Transform, "Btn_RandomTip", 4 * gap);
        rows.Add(shop.Transform, "ShopTip", 4 * gap);

        // Half of the extra height keeps the offer centred. The loop relies on the names
        // heroChoice1 to heroChoice3 that BuildHeroChoice gives its panels.
        var offer = choice.GameObject.AddComponent<SpreadDown>();
        offer.Add(choice.Transform, "标题", 0.5f);
        for (int i = 1; i <= 3; i++) offer.Add(choice.Transform, "heroChoice" + i, 0.5f);

        var panels = top.GameObject.AddComponent<SpreadDown>();
        // Takes the same shift and growth as Panel_info底, which lies under it on the shop canvas;
        // with different values the two would no longer cover each other in a tall window. The
        // component sits on the canvas, so it also moves panels that are hidden at the time.
        panels.Add(top.Transform.Find("InfoPanel")!, "curPanel", gap, grow: gap);
        panels.Add(top.Transform.Find("Panel_fusionTable")!, "面板", 0.5f);
    }

    /// <summary>Moves rects down (and makes them taller) by shares of the height the canvas has beyond the layout's.</summary>
    private sealed class SpreadDown : Component
    {
        /// <summary>
        /// Position and Size are the values at the time of Add, before a shift. Shift and Grow are
        /// shares of the extra height, not units.
        /// </summary>
        private readonly List<(RectTransform Rect, Vector2 Position, Vector2 Size, float Shift, float Grow)> _rects = new();
        /// <summary>
        /// The extra height the rects currently stand at. It starts at 0, so a canvas of the
        /// layout's own height is never touched.
        /// </summary>
        private float _applied;

        public void Add(Transform parent, string name, float shift, float grow = 0)
        {
            // A missing name throws while the scene is being built, so a renamed panel shows up at
            // once instead of staying behind in tall windows.
            var rt = parent.Find(name)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"the shop has no '{name}'");
            _rects.Add((rt, rt.AnchoredPosition, rt.SizeDelta, shift, grow));
        }

        protected override void Update()
        {
            if (GetComponent<RectTransform>() is not { } canvas) return;
            // Clamped at zero: a canvas lower than 1080 leaves the layout as built instead of
            // pushing the rows together.
            float extra = MathF.Max(0, canvas.Rect.Height - ReferenceHeight);
            if (extra == _applied) return;
            _applied = extra;
            foreach (var (rt, position, size, shift, grow) in _rects)
            {
                // Computed from the stored base and not from the current position, so repeated
                // resizing adds up no error and returning to 1080 restores the layout exactly. Y
                // grows upward here, hence the minus.
                rt.AnchoredPosition = position - new Vector2(0, shift * extra);
                rt.SizeDelta = size + new Vector2(0, grow * extra);
            }
        }
    }

    private const float ReferenceHeight = 1080;

    // ---- the card object ----

    /// <summary>A card object: its back takes the pointer; child 0 the icon, child 1 the level frame, child 2 the name.</summary>
    private static GameObject BuildCard()
    {
        // The creation order is part of the contract, since it gives the children their indices:
        // Icon is 0 and LvBG is 1. LvBG also covers the icon because it comes later.
        var go = new GameObject("Card");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        Picture(rt, null, Color.FromHex("#1a1424"), raycast: true);
        Picture(Rect(go.Transform, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(68, 68)), null);
        Picture(Fill(go.Transform, "LvBG"), ShopManage.LevelBackground(1));
        go.AddComponent<Card>();
        go.AddComponent<SkillCardMouseHoverDetector>();
        return go;
    }

    // ---- upper bar ----

    private static (Text Left, Text Right) BuildUpperBar(Transform bar)
    {
        var strip = Box(bar, "Bar", 0, 0, 1920, 96);
        Picture(strip, DarkPanel, sliced: true);
        var upBar = strip.GameObject.AddComponent<Match.Cancas_UpBar>();
        // Centred takes the middle of the rect, where Box takes its upper left corner: 960 is the
        // middle of the 1920 wide strip.
        upBar.text_round = Label(Centred(strip.Transform, "text_round", 960, 48, 600, 80), "第1轮", 48, Gold);
        var (left, leftSlider) = HeartBar(strip.Transform, "P1", 40, leftToRight: true);
        // 1880 - 560 gives the left edge 1320, so the right group ends 40 units from the screen
        // edge, as the left one begins 40 from it. The giants keep 10 units from the bars: the
        // left group ends at 600 and its first giant starts at 610, while the right one's first
        // giant ends at 1310.
        var (right, rightSlider) = HeartBar(strip.Transform, "P2", 1880 - 560, leftToRight: false);
        (upBar.slider_p1, upBar.slider_p2) = (leftSlider, rightSlider);
        // each side's two giants beside its hearts; a lost giant's icon is hidden
        (upBar.P1Tower1, upBar.P1Tower2) = (Giant(strip.Transform, "P1Tower1", 610, "Figure/石巨人"), Giant(strip.Transform, "P1Tower2", 660, "Figure/石巨人"));
        (upBar.P2Tower1, upBar.P2Tower2) = (Giant(strip.Transform, "P2Tower1", 1260, "Figure/巨人", mirrored: true),
            Giant(strip.Transform, "P2Tower2", 1210, "Figure/巨人", mirrored: true));
        // the marker sits in the middle and moves toward the side that is losing
        var icon = Menus.MenuUi.At(strip.Transform, "FightIcon", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(30, 30));
        Menus.MenuUi.Image(icon, "UI/通用/滑块", Gold, raycast: false).Type = ImageType.Simple;
        upBar.FightIcon = icon;
        return (left, right);
    }

    /// <summary>
    /// The figure keeps its proportions inside a 50 by 76 box. A mirrored one is flipped by a
    /// negative x scale, so the right side's giants face the other way with no second picture.
    /// </summary>
    private static GameObject Giant(Transform parent, string name, float x, string figure, bool mirrored = false)
    {
        var rt = Box(parent, name, x, 10, 50, 76);
        var image = Picture(rt, figure);
        image.PreserveAspect = true;
        if (mirrored) rt.Transform.LocalScale = new Vector3(-1, 1, 1);
        return rt.GameObject;
    }

    /// <summary>
    /// Lays out one side's name, heart and bar in a 560 wide group, with the heart at the outer
    /// edge. On the left the heart takes 0 to 48 and the bar 60 to 560; on the right the bar takes
    /// 0 to 500 and the heart starts at 510. The two results go back to BuildUpperBar, which gives
    /// the slider to the bar component and passes the name on to the controller.
    /// </summary>
    private static (Text Name, Slider Bar) HeartBar(Transform parent, string side, float x, bool leftToRight)
    {
        var group = Box(parent, side + "Info", x, 12, 560, 72);
        var name = Label(Box(group.Transform, "text_" + side.ToLowerInvariant() + "name", leftToRight ? 60 : 0, 0, 500, 30), "", 24, Cream,
            leftToRight ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        Picture(Box(group.Transform, "心", leftToRight ? 0 : 510, 24, 48, 48), "UI/通用/心");
        var back = Box(group.Transform, "slider_" + side.ToLowerInvariant(), leftToRight ? 60 : 0, 38, 500, 26);
        Picture(back, "UI/通用/滑条底", sliced: true);
        var fill = Fill(back.Transform, "Fill", 3);
        Picture(fill, "UI/通用/血条", Color.FromHex("#e8404e"), sliced: true);
        var slider = back.GameObject.AddComponent<Slider>();
        // The slider serves as a display, so the player must not be able to drag it.
        slider.Interactable = false;
        // The fill starts at the heart's side, so a falling value shrinks the bar toward the heart
        // on both sides.
        slider.Direction = leftToRight ? SliderDirection.LeftToRight : SliderDirection.RightToLeft;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.FillRect = fill;
        // Set after the range, so that 100 is a valid value and the bar starts full.
        slider.Value = 100;
        return (name, slider);
    }

    // ---- hero slots ----

    private static void BuildHeroSlots(ShopManage shop, Transform canvas)
    {
        var list = Box(canvas, "Panel_heroList", LeftX, 112, LeftWidth, 440);
        shop.Panel_heroList = list.GameObject;
        // Five slots of 276 and four gaps of 15 make 1380 + 60 = 1440, exactly LeftWidth. Changing
        // one number means changing the other.
        const float slotWidth = 276, gap = 15;
        // The assignments after the loop read indices 0 to 4, so MaxHeroes must be at least 5; the
        // arrays just carry the results to the controller's separately named fields.
        var bgs = new Transform[ShopManage.MaxHeroes];
        var icons = new Image[ShopManage.MaxHeroes];
        for (int i = 0; i < ShopManage.MaxHeroes; i++)
        {
            // what an empty slot shows: the slot boxes themselves are hidden until a hero fills them
            var empty = Box(list.Transform, "空位" + (i + 1), i * (slotWidth + gap), 0, slotWidth, 440);
            Picture(empty, DarkPanel, new Color(1, 1, 1, 0.8f), sliced: true);
            Label(Fill(empty.Transform, "Text"), "空位\n\n第1、2、3、5、7轮\n可以招募英雄", 24, Dim);
            // Has the same rect as the empty place and is created after it, so a shown slot covers
            // the invitation text.
            var slot = Box(list.Transform, "HeroSlot" + (i + 1), i * (slotWidth + gap), 0, slotWidth, 440);
            Picture(slot, Panel, sliced: true);
            icons[i] = Picture(Centred(slot.Transform, "HeroIcom" + (i + 1), slotWidth / 2, 128, 168, 210), null);
            shop.heroNameTexts[i] = Label(Centred(slot.Transform, "名字", slotWidth / 2, 256, slotWidth - 20, 36), "", 28, Gold);
            var frame = Box(slot.Transform, "卡槽", 0, 284, slotWidth, CardHeight + 2 * CardPad + 24);
            Label(Box(frame.Transform, "说明", 0, 0, slotWidth, 24), "技能 (最多3张)", 18, Dim);
            // The width CardContainer will give the row, worked out here to centre it. For three
            // cards: 240 + 12 + 12 = 264, which leaves 6 units on each side of a 276 wide slot.
            // Both formulas have to change together.
            float rowWidth = ShopManage.CardsPerHero * CardWidth + (ShopManage.CardsPerHero - 1) * CardGap + 2 * CardPad;
            bgs[i] = CardContainer(frame.Transform, "heroBG" + (i + 1), (slotWidth - rowWidth) / 2, 24, ShopManage.CardsPerHero, Card.HeroSkillPanelTag);
        }
        (shop.heroBG1, shop.heroBG2, shop.heroBG3, shop.heroBG4, shop.heroBG5) = (bgs[0], bgs[1], bgs[2], bgs[3], bgs[4]);
        (shop.HeroIcom1, shop.HeroIcom2, shop.HeroIcom3, shop.HeroIcom4, shop.HeroIcom5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
    }

    /// <summary>A row of card places: faint empty places behind, the tagged container that holds the cards in front.</summary>
    private static Transform CardContainer(Transform parent, string name, float x, float y, int places, string tag)
    {
        // Well and container share this rect. The drawn places are children of the well, so the
        // container's children are the cards, which the layout group and FitCardsInPlaces depend
        // on.
        float w = places * CardWidth + (places - 1) * CardGap + 2 * CardPad, h = CardHeight + 2 * CardPad;
        var well = Box(parent, name + "_底", x, y, w, h);
        Picture(well, DarkPanel, sliced: true);
        for (int i = 0; i < places; i++)
            Picture(Box(well.Transform, "空位", CardPad + i * (CardWidth + CardGap), CardPad, CardWidth, CardHeight), null, new Color(1, 1, 1, 0.07f));
        var container = Box(parent, name, x, y, w, h);
        container.GameObject.Tag = tag;
        // an invisible picture, so a drop over empty places still lands here
        Picture(container, null, new Color(0, 0, 0, 0), raycast: true);
        // Same gap and padding as the places drawn above, so card i lands on place i: with 80 wide
        // cards at x 6, 92, 178 and so on.
        var layout = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardGap;
        layout.Padding = new RectOffset((int)CardPad, (int)CardPad, (int)CardPad, (int)CardPad);
        return container.Transform;
    }

    // ---- offers ----

    private static void BuildOffers(ShopManage shop, Transform canvas)
    {
        var panel = Box(canvas, "Panel_shop", LeftX, 568, LeftWidth, 262);
        Picture(panel, Panel, sliced: true);
        Label(Box(panel.Transform, "标题", 24, 22, 220, 50), "技能商店", 36, Gold);
        Label(Box(panel.Transform, "说明", 24, 72, 220, 60), "点击卡牌购买\n三张相同自动升级", 20, Dim);
        var refresh = Box(panel.Transform, "Btn_RefreshCards", 34, 146, 200, 84);
        Button(refresh, BlueButton, "", 30, shop.Btn_RefreshCards);
        // Relies on Button creating a child called Text. The caption is then moved to the left to
        // make room for the coin at 112 to 144 and the price from 144 on, inside a button 200
        // wide.
        var caption = refresh.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        caption.Content = "刷新";
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = Color.White;
        caption.RectTransform.AnchoredPosition = new Vector2(24, 0);
        Picture(Centred(refresh.Transform, "金币", 128, 42, 32, 32), Coin);
        shop.Text_refreshPrice = Label(Box(refresh.Transform, "Text_refreshPrice", 144, 0, 56, 84), ShopManage.RefreshPriceText(1), 26, Color.White, TextAnchor.MiddleLeft);

        // The offers start at 270, right of the title and the refresh button, and follow every 230
        // units. The fifth one ends at 1190 + 210 = 1400, inside the 1440 wide panel.
        const float itemWidth = 210, gap = 20, firstX = 270;
        for (int i = 0; i < ShopManage.OfferCount; i++)
            shop.shopItemList.Add(BuildOffer(panel.Transform, i + 1, firstX + i * (itemWidth + gap), 16, itemWidth, 230));
    }

    /// <summary>
    /// Creates one offer and wires it to its ShopItem, with name and price left empty until the
    /// item is filled. The slot number counts from 1 and becomes part of the object's name.
    /// </summary>
    private static ShopItem BuildOffer(Transform parent, int slot, float x, float y, float w, float h)
    {
        var rt = Box(parent, SellCardMouseHoverDetector.SlotPrefix + slot, x, y, w, h);
        var item = rt.GameObject.AddComponent<ShopItem>();
        item.Bg = Picture(rt, "UI/shop/itemBG_1", raycast: true);
        // The whole offer is the button, which is why its background picture takes the pointer.
        item.btnBuy = rt.GameObject.AddComponent<Button>();
        item.btnBuy.OnClick.AddListener(item.Btn_Buy);
        rt.GameObject.AddComponent<SellCardMouseHoverDetector>();
        item.SkillIcon = Picture(Centred(rt.Transform, "SkillIcon", w / 2, 74, 100, 100), null);
        item.text_name = Label(Centred(rt.Transform, "名字", w / 2, 142, w - 16, 32), "", 24, Cream);
        var price = Centred(rt.Transform, "价格", w / 2, 178, 120, 36);
        Picture(Box(price.Transform, "金币", 14, 2, 32, 32), Coin);
        item.text_price = Label(Box(price.Transform, "text_price", 52, 0, 68, 36), "", 30, Gold, TextAnchor.MiddleLeft);
        var badge = Centred(rt.Transform, "Image_off50", w - 22, 20, 84, 44);
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        Picture(badge, RedButton, sliced: true);
        Label(Fill(badge.Transform, "Text"), "半价", 24, Color.White);
        // The item keeps the reference because the badge starts hidden; the sold mark below is
        // handled the same way and is centred on the icon it covers.
        item.Image_off50 = badge.GameObject;
        badge.GameObject.SetActive(false);
        var sold = Centred(rt.Transform, "已购买", w / 2, 74, 150, 50);
        sold.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        Picture(sold, DarkPanel, sliced: true);
        Label(Fill(sold.Transform, "Text"), "已购买", 28, Gold);
        item.soldMark = sold.GameObject;
        sold.GameObject.SetActive(false);
        return item;
    }

    // ---- storage box ----

    private static void BuildStorageBox(ShopManage shop, Transform canvas)
    {
        var panel = Box(canvas, "Panel_box", LeftX, 846, LeftWidth, 164);
        Picture(panel, Panel, sliced: true);
        Label(Box(panel.Transform, "标题", 24, 20, 220, 50), "技能仓库", 36, Gold);
        // The controller type decides the text through BoxHasLimit, which must already have its
        // value when Build runs.
        Label(Box(panel.Transform, "说明", 24, 72, 220, 70), shop.BoxHasLimit ? "拖动卡牌装备到英雄\n最多10张" : "拖动卡牌装备到英雄\n乱斗模式不限张数", 20, Dim);
        shop.mySkillBG = CardContainer(panel.Transform, "mySkillBG", 270, 16, ShopManage.BoxCapacity, Card.MySkillBoxTag);
        // the scuffle box takes more than its ten places: the cards then close up, every one still in reach
        shop.mySkillBG.GameObject.AddComponent<FitCardsInPlaces>().Places = ShopManage.BoxCapacity;
    }

    /// <summary>Narrows the gap of a card row, down to overlapping cards, when it holds more cards than its places.</summary>
    private sealed class FitCardsInPlaces : Component
    {
        /// <summary>
        /// Must be at least 1, so that the division in Update, reached with more cards than places,
        /// has a positive divisor.
        /// </summary>
        public int Places;

        protected override void Update()
        {
            if (GetComponent<HorizontalLayoutGroup>() is not { } row) return;
            int cards = 0;
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).GameObject.ActiveSelf) cards++;
            // Solves for the gap that keeps the full row at the width of its places. With 10
            // places that is 854: 11 cards need 880, so the gap is -26 / 10 = -2.6, and 20 cards
            // give -746 / 19, about -39, so that they overlap by nearly half. Checking in each
            // Update follows cards that come, go or are hidden.
            row.Spacing = cards <= Places ? CardGap : (Places * CardWidth + (Places - 1) * CardGap - cards * CardWidth) / (cards - 1);
        }
    }

    // ---- right column ----

    private static void BuildSidebar(ShopManage shop, Transform canvas)
    {
        var coins = Box(canvas, "Panel_coin", SideX, 112, SideWidth, 120);
        Picture(coins, Panel, sliced: true);
        Picture(Centred(coins.Transform, "金币", 80, 60, 76, 76), Coin);
        Label(Box(coins.Transform, "标题", 140, 14, 120, 40), "金币", 28, Dim, TextAnchor.MiddleLeft);
        shop.Text_coin = Label(Box(coins.Transform, "Text_coin", 140, 46, 260, 64), "0", 56, Gold, TextAnchor.MiddleLeft);

        // Carries the hint seen while no card is described. BuildInfoPanel puts its panel on the
        // same rect in a higher canvas, so the position and size here and there must match.
        var info = Box(canvas, "Panel_info底", SideX, 246, SideWidth, 500);
        Picture(info, Panel, sliced: true);
        Label(Fill(info.Transform, "提示", 40), "将鼠标移到卡牌上查看技能说明\n\n点击自己的卡牌可以升级或删除", 24, Dim);

        Button(Box(canvas, "Btn_RongHeBiao", SideX, 760, SideWidth, 76), BlueButton, "融合表", 32, shop.Pub_Btn_ShowRongHeTable, Color.White);
        Button(Box(canvas, "Btn_GoFight", SideX, 850, SideWidth, 160), GoldButton, "开始战斗", 52, shop.Btn_GoFight);
    }

    /// <summary>
    /// The component sits on a holder that stays active, and just curPanel is switched off, so the
    /// InfoPanel can still act while nothing is shown. The holder fills the canvas, which lets the
    /// panel use the same coordinates as the hint it covers.
    /// </summary>
    private static void BuildInfoPanel(Transform canvas)
    {
        var holder = new GameObject("InfoPanel");
        holder.Transform.SetParent(canvas, false);
        holder.AddComponent<RectTransform>().FillParent();
        var info = holder.AddComponent<InfoPanel>();
        var panel = Box(holder.Transform, "curPanel", SideX, 246, SideWidth, 500);
        Picture(panel, Panel, sliced: true);
        info.curPanel = panel.GameObject;
        info.text_title = Label(Box(panel.Transform, "text_title", 24, 20, SideWidth - 48, 56), "", 36, Gold);
        info.text_content = Label(Box(panel.Transform, "text_content", 30, 84, SideWidth - 60, 300), "", 24, Cream, TextAnchor.UpperLeft);
        info.btn_up = Button(Box(panel.Transform, "btn_up", 30, 400, 170, 76), GoldButton, "升级", 32, info.Btn_Up).GameObject;
        info.btn_del = Button(Box(panel.Transform, "btn_del", SideWidth - 200, 400, 170, 76), RedButton, "销毁", 32, info.Btn_Del, Color.White).GameObject;
        panel.GameObject.SetActive(false);
    }

    // ---- tip line ----

    private static void BuildTipLine(ShopManage shop, Transform canvas)
    {
        // The instance is looked up on the click, not while building, since the ShopTip is created
        // just below; without one the click does nothing.
        Button(Box(canvas, "Btn_RandomTip", LeftX, 1022, 130, 48), DarkPanel, "小提示", 22, () => ShopTip.instance?.Btn_RandomTip(), Gold);
        // Starts 16 units after the button, and its width of 1734 takes it to 1900, the right edge
        // of the right column.
        var holder = Box(canvas, "ShopTip", LeftX + 146, 1022, LeftWidth + SideWidth + 20 - 146, 48);
        var tip = holder.GameObject.AddComponent<ShopTip>();
        var panel = Fill(holder.Transform, "tipPanel");
        Picture(panel, DarkPanel, sliced: true);
        tip.tipPanel = panel.GameObject;
        tip.text = Label(Fill(panel.Transform, "Text", 8), "", 26, Cream, TextAnchor.MiddleLeft);
        // The controller and the ShopTip hold the same panel object, so hiding it through one
        // hides it for the other.
        shop.tipPanel = panel.GameObject;
        shop.shopTip = tip;
    }

    // ---- hero offer ----

    private static void BuildHeroChoice(ShopManage shop, Transform canvas)
    {
        // Takes the pointer across the canvas, so the shop behind cannot be clicked while a hero
        // has to be chosen.
        Picture(Fill(canvas, "遮罩"), null, new Color(0.05f, 0.03f, 0.08f, 0.86f), raycast: true);
        Label(Centred(canvas, "标题", 960, 150, 1200, 80), "选择一位英雄加入队伍", 56, Gold);
        // Entry i belongs to panel i + 1 and to heroChoicePanels[i]; the order ties a click to the
        // hero shown there.
        Action[] choose = [shop.Btn_ChooseHero1, shop.Btn_ChooseHero2, shop.Btn_ChooseHero3];
        // the description takes the room a larger text needs; the picture stays modest for it
        const float w = 480, h = 800, gap = 60;
        // Centres three panels and two gaps: 1440 + 120 = 1560, half of it 780, so the first
        // starts at 180 and the last ends at 1740.
        float x0 = 960 - (3 * w + 2 * gap) / 2;
        for (int i = 0; i < 3; i++)
        {
            var panel = Box(canvas, "heroChoice" + (i + 1), x0 + i * (w + gap), 220, w, h);
            // Picture, name and description stay empty here; the controller gets the whole panel
            // through heroChoicePanels, so these child names are the way to them.
            Picture(Centred(panel.Transform, "Icon", w / 2, 150, 200, 250), null);
            Label(Centred(panel.Transform, "Nickname", w / 2, 310, w - 40, 60), "", 44, Gold);
            Label(Box(panel.Transform, "Description", 36, 350, w - 72, 330), "", 28, Cream, TextAnchor.UpperLeft);
            Button(Centred(panel.Transform, "Btn_Choose", w / 2, 735, 260, 80), GoldButton, "选择", 36, choose[i]);
            Picture(panel, Panel, sliced: true, raycast: true);
            // The panel itself is a button too, with the same action as the one inside, so a click
            // beside the small button also chooses the hero.
            panel.GameObject.AddComponent<Button>().OnClick.AddListener(choose[i]);
            shop.heroChoicePanels[i] = panel.GameObject;
        }
    }

    // ---- fusion table ----

    private static GameObject BuildFusionTable(ShopManage shop, Transform canvas)
    {
        // The holder fills the canvas and darkens it, taking the pointer so the shop behind gets
        // no clicks while the table is open. It is built visible and switched off at the end; the
        // caller stores the returned object in the controller to open it later.
        var holder = Fill(canvas, "Panel_fusionTable");
        holder.GameObject.AddComponent<Ma_Panel_RongHeBiao>();
        Picture(holder, null, new Color(0, 0, 0, 0.6f), raycast: true);
        var panel = Centred(holder.Transform, "面板", 960, 540, 1120, 760);
        Picture(panel, Panel, sliced: true);
        Label(Box(panel.Transform, "标题", 0, 24, 1120, 64), "融合表", 48, Gold);
        Label(Box(panel.Transform, "说明", 0, 86, 1120, 36), "同一英雄身上装备两张2级技能, 开战时融合为更强的技能", 24, Dim);
        var catalog = SkillCardCatalog.Shared;
        for (int i = 0; i < RongHeComm.Rules.Count; i++)
        {
            var (first, second, product) = RongHeComm.Rules[i];
            // Rows follow every 132 units from 140. The fourth ends at 656, above the close button
            // at 672; a fifth would reach 788, past the 760 high panel, so more than four rules
            // need a new layout.
            var row = Box(panel.Transform, "规则" + (i + 1), 60, 140 + i * 132, 1000, 120);
            Picture(row, DarkPanel, sliced: true);
            FusionCard(row.Transform, catalog[first], 20);
            Label(Centred(row.Transform, "加", 262, 60, 60, 60), "+", 48, Gold);
            FusionCard(row.Transform, catalog[second], 300);
            Label(Centred(row.Transform, "得", 542, 60, 60, 60), "→", 48, Gold);
            FusionCard(row.Transform, catalog[product], 580);
        }
        var close = Box(panel.Transform, "Btn_Close", 460, 672, 200, 70);
        Button(close, GoldButton, "关闭", 32, () => Ma_Panel_RongHeBiao.instance?.Pub_Btn_Close());
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>
    /// Draws one card of a rule at offset x. The level text is fixed, so both ingredients and the
    /// product read as level 2 whatever the model holds.
    /// </summary>
    private static void FusionCard(Transform row, SkillCardModel card, float x)
    {
        Picture(Box(row, card.CardName, x, 12, 96, 96), card.CardResourcePath);
        Label(Box(row, "名字", x + 104, 20, 130, 44), card.CardNickName, 26, Cream, TextAnchor.MiddleLeft);
        Label(Box(row, "等级", x + 104, 62, 130, 36), "等级2", 22, Gold, TextAnchor.MiddleLeft);
    }

    // ---- fusion announcement ----

    private static GameObject BuildFusionShow()
    {
        var go = new GameObject("panel_融合show");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(760, 230);
        rt.AnchoredPosition = new Vector2(0, 200);
        Picture(rt, Panel, sliced: true);
        // The component is added before the slots, because their objects and pictures are written
        // straight into its fields.
        var show = go.AddComponent<RongHeShowManage>();
        Label(Box(go.Transform, "标题", 0, 16, 760, 44), "技能融合!", 36, Gold);
        (show.card1Obj, show.image_card1) = FusionSlot(go.Transform, "card1", 110);
        Label(Centred(go.Transform, "加", 240, 140, 60, 60), "+", 48, Gold);
        (show.card2Obj, show.image_card2) = FusionSlot(go.Transform, "card2", 370);
        Label(Centred(go.Transform, "得", 500, 140, 60, 60), "→", 48, Gold);
        (show.cardNewObj, show.image_cardNew) = FusionSlot(go.Transform, "cardNew", 640);
        return go;
    }

    /// <summary>
    /// Returns the card's back and the empty picture inside it, so the caller can store the whole
    /// card apart from the image that changes. Here cx is the middle of the slot, while 55 and 58
    /// are measured within the 110 by 130 back.
    /// </summary>
    private static (GameObject, Image) FusionSlot(Transform parent, string name, float cx)
    {
        var back = Centred(parent, name, cx, 140, 110, 130);
        Picture(back, ShopManage.LevelBackground(2));
        var image = Picture(Centred(back.Transform, "image_" + name, 55, 58, 84, 84), null);
        return (back.GameObject, image);
    }
}
