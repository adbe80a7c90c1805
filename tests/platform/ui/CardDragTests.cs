using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

/// <summary>
/// The shop's card moves as the platform must carry them: a card dragged onto the drag layer, dropped on
/// whatever container the UI raycast finds, laid out there in order; full containers send it back.
/// </summary>
public class CardDragTests : UiFixture
{
    /// <summary>A minimal card: the drop rules of the shop reduced to "container with room, else back home".</summary>
    private sealed class Card : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private Transform? _home;

        public void OnBeginDrag(PointerEventData e)
        {
            _home = Transform.Parent;
            GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
            if (GameObject.Find("LastCard") is { } layer) Transform.SetParent(layer.Transform);
        }

        public void OnDrag(PointerEventData e) => Transform.Position = new Vector3(e.Position, 0);

        public void OnEndDrag(PointerEventData e)
        {
            GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
            Transform? target = null;
            foreach (var hit in EventSystem.RaycastAll(e.Position))
            {
                var go = hit.GameObject;
                if (go.CompareTag("HeroSkillPanel") || go.CompareTag("MySkillBox")) { target = go.Transform; break; }
            }
            int limit = target?.GameObject.CompareTag("HeroSkillPanel") == true ? 3 : 10;
            Transform.SetParent(target != null && target.ChildCount < limit ? target : _home, false);
        }
    }

    private (RectTransform hero, RectTransform box) Shop()
    {
        var canvas = NewCanvas();
        var hero = Box(canvas, "heroBG1", 100, 600, 400, 120);
        hero.GameObject.Tag = "HeroSkillPanel";
        hero.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        var box = Box(canvas, "mySkillBG", 100, 100, 600, 300);
        box.GameObject.Tag = "MySkillBox";
        box.GameObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(100, 100);
        Box(canvas, "LastCard", 0, 0, 0, 0, image: false);
        return (hero, box);
    }

    private static RectTransform NewCard(RectTransform parent, string name)
    {
        var rt = Box(parent, name, 0, 0, 100, 100);
        rt.GameObject.AddComponent<CanvasGroup>();
        rt.GameObject.AddComponent<Card>();
        return rt;
    }

    [Fact]
    public void Card_dragged_from_the_box_onto_a_hero_lands_in_its_next_slot()
    {
        var (hero, box) = Shop();
        NewCard(hero, "h1");
        var card = NewCard(box, "火焰冲击");
        Engine.Step();
        Assert.Equal(new Rect(100, 300, 100, 100), card.ScreenRect);

        Drag(new Vector2(150, 350), new Vector2(300, 650));
        Assert.Same(hero.Transform, card.Transform.Parent);
        Assert.Equal(1, card.Transform.GetSiblingIndex());
        Assert.Equal(new Rect(210, 620, 100, 100), card.ScreenRect);
    }

    [Fact]
    public void Card_dropped_on_a_full_hero_or_on_empty_space_goes_home()
    {
        var (hero, box) = Shop();
        for (int i = 0; i < 3; i++) NewCard(hero, $"h{i}");
        var card = NewCard(box, "c");
        var other = NewCard(box, "d");
        Engine.Step();

        Drag(new Vector2(150, 350), new Vector2(300, 650));
        Assert.Same(box.Transform, card.Transform.Parent);
        // back in the box, but last: the card that stayed moved up into the first cell
        Assert.Equal(new Rect(100, 300, 100, 100), other.ScreenRect);
        Drag(new Vector2(250, 350), new Vector2(1500, 900));
        Assert.Same(box.Transform, card.Transform.Parent);
        Assert.Equal(new Rect(200, 300, 100, 100), card.ScreenRect);
    }
}
