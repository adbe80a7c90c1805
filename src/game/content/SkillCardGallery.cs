/*
 * Builds a browsable scene of skill cards: a scrolling grid of tiles on the left and a detail
 * panel on the right. Register hands Build to the scene manager; Build creates the canvas, puts
 * this component on it, adds one tile per row of SkillCardTable and ends by showing FirstShown.
 * Tile fills the shared state: the rims by card name, the authored place of each scalable part,
 * and two sample texts. Show, called by Build and by tile clicks, reads the rims, while Update
 * reads the rest to rescale the grid when the text size changes.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// A look at every card of the catalog: a tile per card (back, icon, name, price) and, for the card
/// clicked last, its picture, kinds and the coloured texts of its three levels. Opened by name in
/// the window to check how cards read.
/// </summary>
public sealed class SkillCardGallery : MonoBase
{
    public const string SceneName = "技能卡一览";
    public const string FirstShown = "暗夜之刃";

    private static readonly Color Cream = Color.FromHex("#f6ecd2");
    private static readonly Color Gold = Color.FromHex("#ffd86a");
    /// <summary>The tile back's level stars take the bottom of the tile; the texts stand above them.</summary>
    public const float BadgeHeight = 36f;
    public const string SelectedFrame = "选中";

    /// <summary>
    /// The rim object of each tile, keyed by CardName. Tile fills it and Show switches the rims, so
    /// a second row with the same name would replace the first one's entry and leave that tile's
    /// rim dark.
    /// </summary>
    private readonly Dictionary<string, GameObject> frames = new();

    public Text? title;
    private GridLayoutGroup? grid;
    /// <summary>
    /// The factor last applied to the grid. It starts at 1 because Tile lays everything out at the
    /// authored size.
    /// </summary>
    private float tileGrowth = 1f;
    // each tile part with the place and size it has at the authored text size
    private readonly List<(RectTransform Part, Vector2 Position, Vector2 Size)> tileParts = new();
    /// <summary>
    /// Texts of the first tile, measured for the whole grid; this works because every tile uses the
    /// same two font sizes.
    /// </summary>
    private Text? sampleName, samplePrice;
    /// <summary>
    /// Cell size at growth 1. Eight tiles with their 12-wide gaps take 8 * 130 + 7 * 12 = 1124 of
    /// the grid's 1140.
    /// </summary>
    private static readonly Vector2 TileSize = new(130, 190);
    public Text? details;
    public Image? icon;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build()
    {
        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        var back = Rect(root, "背景", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        back.GameObject.AddComponent<Image>().Color = Color.FromHex("#2a2233");
        var gallery = canvas.GameObject.AddComponent<SkillCardGallery>();

        // tiles grow with the text size, so the grid scrolls once they no longer fit
        var view = Scrolling(root, "卡牌区", new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -30), new Vector2(1140, 1020));
        var grid = Rect(view, "卡牌", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(1140, 1020));
        grid.Pivot = new Vector2(0, 1);
        gallery.grid = grid.GameObject.AddComponent<GridLayoutGroup>();
        gallery.grid.CellSize = TileSize;
        gallery.grid.Spacing = new Vector2(12, 14);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.GameObject.GetComponent<ScrollRect>()!.Content = grid;
        foreach (var row in SkillCardTable.Rows)
        {
            // The catalog entry supplies the name, price, picture and texts; the table row tells
            // Tile whether the card is playable.
            var entry = SkillCardCatalog.Shared[row.CardName];
            gallery.Tile(grid.Transform, entry, row);
        }

        // Anchored to the right edge over the full height, so -60 means 60 less than the parent's
        // height: a margin of 30 above and below.
        var panel = Rect(root, "详情", new Vector2(1, 0), new Vector2(1, 1), new Vector2(-30, 0), new Vector2(700, -60));
        panel.Pivot = new Vector2(1, 0.5f);
        panel.GameObject.AddComponent<Image>().Color = Color.FromHex("#3a3046");
        gallery.icon = Rect(panel.Transform, "图标", new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -110), new Vector2(150, 150)).GameObject.AddComponent<Image>();
        var titleRect = Rect(panel.Transform, "名字", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, -110), new Vector2(480, 140));
        titleRect.Pivot = new Vector2(0, 0.5f);
        gallery.title = Label(titleRect, 40, Gold, TextAnchor.MiddleLeft);
        // Stretched over the panel, 60 narrower and 260 shorter, then moved down 110. That leaves
        // 30 at each side, 240 above for the icon and title, and 20 below.
        var bodyView = Scrolling(panel.Transform, "说明区", Vector2.Zero, Vector2.One, new Vector2(0, -110), new Vector2(-60, -260));
        var body = Rect(bodyView, "说明", new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
        // With the pivot at the top, the fitted height grows downwards and the first line stays in
        // place.
        body.Pivot = new Vector2(0.5f, 1);
        gallery.details = Label(body, 28, Cream, TextAnchor.UpperLeft);
        body.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        bodyView.GameObject.GetComponent<ScrollRect>()!.Content = body;
        // Must come last: Show writes to the icon, title and details set above and lights a rim
        // that Tile has stored.
        gallery.Show(SkillCardCatalog.Shared[FirstShown]);
    }

    /// <summary>Tiles grow as a whole with their texts (the text size, a small window), so names and prices keep their places.</summary>
    protected override void Update()
    {
        if (grid == null || sampleName == null || samplePrice == null) return;
        // Takes the larger of the two ratios of drawn to authored font size, and never less than
        // 1, so smaller text does not shrink the tiles.
        float growth = MathF.Max(1f, MathF.Max(sampleName.ScaledFontSize / sampleName.FontSize, samplePrice.ScaledFontSize / samplePrice.FontSize));
        // Leaves the layout untouched in frames where the text size has not really changed.
        if (MathF.Abs(growth - tileGrowth) < 0.001f) return;
        tileGrowth = growth;
        grid.CellSize = TileSize * growth;
        // Scales from the stored authored values, not the current ones, so repeated changes do not
        // add up and growth 1 restores the first layout. At 1.5 a cell is 195 by 285 and the icon
        // is 120 wide, 81 below the top.
        foreach (var (part, position, size) in tileParts)
        {
            part.AnchoredPosition = position * growth;
            part.SizeDelta = size * growth;
        }
    }

    /// <summary>Fills the detail panel with one card.</summary>
    public void Show(SkillCardModel card)
    {
        // Lights the rim with the matching name and turns off the others; a card without a tile
        // leaves them all off.
        foreach (var (name, frame) in frames) frame.SetActive(name == card.CardName);
        if (icon != null) icon.SpriteKey = card.CardResourcePath;
        if (title != null) title.Content = $"{card.CardNickName}  <color=#f6ecd2>{card.CardPrice.ToString(CultureInfo.InvariantCulture)} 金币</color>";
        if (details == null) return;
        // A card without a table row gives null, which the pattern below does not match, so only a
        // row marked unplayable adds the warning.
        var row = SkillCardTable.Find(card.CardName);
        string kind = card.skillActionType == SkillActionType.PassiveAttribute ? "被动" : "主动";
        string state = row is { IsPlayable: false } ? "  <color=#ff8a80>(未实装)</color>" : "";
        details.Content = $"{kind} · {SkillComm.skillInfoColor(DamageName(card.skillDemageType))}{state}\n\n"
            + $"等级1\n{Lines(card.lv1Info)}\n\n{SkillComm.skillInfoColor("等级2")}\n{Lines(card.lv2Info)}\n\n{SkillComm.skillInfoColor("等级3")}\n{Lines(card.lv3Info)}";
    }

    /// <summary>
    /// Turns Windows line ends into plain ones and drops trailing breaks, so the gap between levels
    /// stays one blank line: "a\r\nb\r\n" becomes "a\nb".
    /// </summary>
    private static string Lines(string text) => text.Replace("\r\n", "\n").TrimEnd('\n');

    /// <summary>
    /// Types not named here, including any added later, read as a normal attack.
    /// </summary>
    private static string DamageName(DemageType type) => type switch
    {
        DemageType.Physical => "物理",
        DemageType.Magic => "魔法",
        DemageType.Holy => "神圣",
        DemageType.Heal => "治疗",
        _ => "普通攻击",
    };

    /// <summary>
    /// Builds one tile at the authored size and records what Update and Show need later. The name
    /// and price are anchored to the tile's bottom, the icon to its top.
    /// </summary>
    private void Tile(Transform parent, SkillCardModel card, SkillCardRow row)
    {
        var tile = new GameObject(card.CardName);
        tile.Transform.SetParent(parent, false);
        tile.AddComponent<RectTransform>();
        var back = tile.AddComponent<Image>();
        back.SpriteKey = "UI/fight/skill_bg_lv1";
        if (!row.IsPlayable) back.Color = new Color(0.55f, 0.55f, 0.55f);
        tile.AddComponent<Button>().OnClick.AddListener(() => Show(card));
        var iconRect = Rect(tile.Transform, "图标", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -54), new Vector2(80, 80));
        iconRect.GameObject.AddComponent<Image>().SpriteKey = card.CardResourcePath;
        var nameRect = Rect(tile.Transform, "名字", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(126, 30));
        var name = Label(nameRect, 26, Cream, TextAnchor.MiddleCenter);
        name.Content = card.CardNickName;
        // Centred 36 + 14 = 50 above the bottom and 26 tall, the price spans 37 to 63: clear of
        // the star strip and below the name, which starts at 65.
        var priceRect = Rect(tile.Transform, "价格", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, BadgeHeight + 14), new Vector2(126, 26));
        var price = Label(priceRect, 24, Gold, TextAnchor.MiddleCenter);
        price.Content = card.CardPrice.ToString(CultureInfo.InvariantCulture) + " 金币";
        // Recorded right after placement, while the values are still unscaled. The rim is left out
        // because its anchors stretch it with the tile.
        foreach (var part in new[] { iconRect, nameRect, priceRect }) tileParts.Add((part, part.AnchoredPosition, part.SizeDelta));
        sampleName ??= name;
        samplePrice ??= price;
        frames[card.CardName] = Frame(tile.Transform);
    }

    /// <summary>A gold rim around the tile of the card the panel shows.</summary>
    private static GameObject Frame(Transform tile)
    {
        // Four bars, each stretched along one edge by its anchors, so its size is 0 in that
        // direction. The offset of w / 2 = 2.5 keeps the 5-wide bar inside the tile.
        var frame = Rect(tile, SelectedFrame, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        const float w = 5;
        foreach (var (min, max, pos, size) in new[]
        {
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -w / 2), new Vector2(0, w)),
            (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, w / 2), new Vector2(0, w)),
            (new Vector2(0, 0), new Vector2(0, 1), new Vector2(w / 2, 0), new Vector2(w, 0)),
            (new Vector2(1, 0), new Vector2(1, 1), new Vector2(-w / 2, 0), new Vector2(w, 0)),
        })
        {
            var bar = Rect(frame.Transform, "边", min, max, pos, size).GameObject.AddComponent<Image>();
            bar.Color = Gold;
            // Lets clicks on the rim through to the tile's button.
            bar.RaycastTarget = false;
        }
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>A masked area that scrolls its content up and down by drag and wheel (the content is set by the caller).</summary>
    private static Transform Scrolling(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, anchorMin, anchorMax, position, size);
        // With a single anchor point the pivot takes the same corner, so position is that corner's
        // offset; a stretched area is placed by its centre.
        rt.Pivot = anchorMin == anchorMax ? anchorMin : new Vector2(0.5f, 0.5f);
        // clear, but it takes the drags and the wheel
        rt.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        rt.GameObject.AddComponent<RectMask2D>();
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = rt;
        return rt.Transform;
    }

    /// <summary>
    /// Leaves the pivot alone, so callers that need another one set it afterwards. When the anchors
    /// differ on an axis, size is added to the span between them, which is why negative sizes act
    /// as margins.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Text Label(RectTransform rt, int size, Color color, TextAnchor alignment)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Text must not catch the pointer, or clicks on a tile's name or price would miss its
        // button.
        text.RaycastTarget = false;
        return text;
    }
}
