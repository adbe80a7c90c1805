/*
 * Supplies the building blocks of a hero screen: Grid makes the page and returns the parent for
 * the cards, Card places one card by its index, and HeroPanel makes the pop-up. Card and HeroPanel
 * are generic, so each screen gets its own component type with the common fields already filled
 * in. They set up empty pictures and texts; the components put a hero's data in later. Positions
 * are fixed numbers that depend on one another, so a changed size has to be followed through the
 * rest.
 */
using System.Numerics;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The layout the roster and the encyclopedia share: a page of hero cards seven to a row, and the
/// hero pop-up with the figure on the left and the numbers on the right.
/// </summary>
public static class HeroScreenLayout
{
    /// <summary>
    /// Seven cards of 204 with six gaps of 22 take 1560 of the 1720 wide page.
    /// </summary>
    public const int PerRow = 7;
    private static readonly Vector2 CardSize = new(204, 250);
    private const float Gap = 22;
    public static readonly Vector2 PanelSize = new(1400, 860);

    /// <summary>The page the cards sit on; returns their parent.</summary>
    public static Transform Grid(Transform root, string note)
    {
        var page = Panel(root, "Panel_List", new Vector2(1720, 860), new Vector2(0, -80));
        Label(At(page.Transform, "说明", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(1400, 46)).Transform, note, 28, Dim);
        return Rect(page.Transform, "HeroList", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(-40, -70)).Transform;
    }

    /// <summary>Card <paramref name="index"/>: the hero's picture, a caption under it, the whole card a button.</summary>
    public static T Card<T>(Transform list, int index) where T : HeroListItem, new()
    {
        int col = index % PerRow, row = index / PerRow;
        // Columns are centred around 0 and rows run downwards from 262 in steps of 250 + 12. Index
        // 9 is column 2 of row 1: x = (2 - 3) * 226 = -226 and y = 262 - 262 = 0. Three rows, 21
        // cards, span 774 and fit the list's height of 860 - 70 = 790; nothing here scrolls or
        // limits the index.
        var pos = new Vector2((col - (PerRow - 1) / 2f) * (CardSize.X + Gap), 262 - row * (CardSize.Y + 12));
        var card = At(list, "Item" + index, new Vector2(0.5f, 0.5f), pos, CardSize);
        var back = Image(card, DarkSprite, new Color(1, 1, 1, 0.92f));
        var item = card.GameObject.AddComponent<T>();
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.HighlightedColor = new Color(1.25f, 1.2f, 1.05f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        // Btn_Select is abstract in HeroListItem, so the same wiring opens whatever the concrete T
        // does on a click.
        button.OnClick.AddListener(item.Btn_Select);
        var frame = At(card.Transform, "画框", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(176, 196));
        Image(frame, PanelSprite, raycast: false);
        item.icon = Image(Fill(frame.Transform, "图片", 8), null, raycast: false);
        item.icon.Type = ImageType.Simple;
        item.icon.PreserveAspect = true;
        item.caption = Label(At(card.Transform, "名字", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(196, 48)).Transform, "", 30, Gold);
        return item;
    }

    /// <summary>The hero pop-up, hidden; <paramref name="close"/> is its close button.</summary>
    public static T HeroPanel<T>(Transform root, string name, Action close) where T : HeroShowPanel, new()
    {
        var popup = Popup(root, name, 110);
        var panel = Panel(popup.Transform, "面板", PanelSize);
        // The component sits on the pop-up's root, not on the inner panel, so code that adds
        // further parts has to look up "面板" beneath it.
        var show = popup.GameObject.AddComponent<T>();

        var stage = At(panel.Transform, "人物", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(470, 780));
        Image(stage, DarkSprite, raycast: false);
        var figure = At(stage.Transform, "Figure", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(450, 700));
        show.figure = Image(figure, null, raycast: false);
        show.figure.Type = ImageType.Simple;
        show.figureAnimator = figure.GameObject.AddComponent<Animator>();

        const float left = 560;
        show.titleText = Caption(At(panel.Transform, "标题", new Vector2(0, 1), new Vector2(left, -36), new Vector2(780, 84)), "", 56, Gold,
            TextAnchor.MiddleLeft);
        var texts = new Text[8];
        for (int i = 0; i < texts.Length; i++)
        {
            // Fills two columns row by row: i = 5 is column 1 of row 2, so x = 560 + 400 = 960 and
            // y = -136 - 108 = -244. The last row starts at -298 and ends at -354.
            var at = new Vector2(left + i % 2 * 400, -136 - i / 2 * 54);
            texts[i] = Caption(At(panel.Transform, "属性" + i, new Vector2(0, 1), at, new Vector2(390, 56)), "", 34, Cream, TextAnchor.MiddleLeft);
        }
        show.attributeTexts = texts;
        // Starts at -436, leaving a strip free under the attributes, which end at -354; the roster
        // puts its experience bar there, from -360 to -416.
        show.descriptionText = Caption(At(panel.Transform, "介绍", new Vector2(0, 1), new Vector2(left, -436), new Vector2(780, 150)), "", 28, Dim,
            TextAnchor.UpperLeft);
        show.descriptionText.LineSpacing = 1.25f;
        Button(panel.Transform, "Btn_Close", "关 闭", new Vector2(1, 0), new Vector2(-50, 34), new Vector2(240, 86), close, BlueButtonSprite, 38);
        return show;
    }
}
