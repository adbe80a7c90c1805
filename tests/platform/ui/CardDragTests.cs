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
    [Fact]
    public void Card_dragged_from_the_box_onto_a_hero_lands_in_its_next_slot()
    {
        var (hero, box) = MiniShop(heroSpacing: 10);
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
        var (hero, box) = MiniShop(heroSpacing: 10);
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
