/*
 * Loads the card gallery scene as a player would see it, then checks its tiles, the details of the
 * selected card and the tile layout. Each test resets the engine, registers the battle content and
 * only then loads the scene, because the gallery draws on that content. Clicks are simulated by
 * invoking a tile's button event.
 */
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Catalog;

public class SkillCardGalleryTests
{
    [Fact]
    public void The_gallery_shows_a_tile_per_card_and_the_clicked_cards_coloured_levels()
    {
        Engine.Reset();
        GameContent.RegisterBattle();
        SceneManager.LoadSceneNow(SkillCardGallery.SceneName);
        var gallery = GameObject.FindObjectOfType<SkillCardGallery>()!;
        var tiles = GameObject.Find("Canvas")!.Transform.Find("卡牌区/卡牌")!.Children;
        // One tile for each of the 38 catalog entries, fusion cards included.
        Assert.Equal(38, tiles.Count);
        Assert.Contains("<color=#958883>0-4秒眩晕</color>", gallery.details!.Content);
        Assert.Equal("Icon/暗夜之刃", gallery.icon!.SpriteKey);

        tiles.Single(t => t.GameObject.Name == "反击").GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Contains("<color=#9A6350>520物理伤害</color>", gallery.details.Content);
        Assert.Contains("<color=#FF8C00>等级3</color>", gallery.details.Content);
        // Catalog texts break lines with a carriage return and a line feed; the gallery must drop
        // the carriage returns before showing them.
        Assert.DoesNotContain("\r", gallery.details.Content);
    }

    [Fact]
    public void The_shown_card_is_framed_and_no_tile_text_meets_the_icon_or_the_level_stars()
    {
        Engine.Reset();
        GameContent.RegisterBattle();
        SceneManager.LoadSceneNow(SkillCardGallery.SceneName);
        Engine.Step(); // the grid places its tiles
        var tiles = GameObject.Find("Canvas")!.Transform.Find("卡牌区/卡牌")!.Children;
        bool Framed(Transform t) => t.Find(SkillCardGallery.SelectedFrame)!.GameObject.ActiveSelf;
        // Comparing the whole list of framed names also proves that the old frame goes off when
        // another card is clicked.
        Assert.Equal([SkillCardGallery.FirstShown], tiles.Where(Framed).Select(t => t.GameObject.Name));
        tiles.Single(t => t.GameObject.Name == "反击").GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["反击"], tiles.Where(Framed).Select(t => t.GameObject.Name));

        foreach (var tile in tiles)
        {
            var back = tile.GetComponent<RectTransform>()!.ScreenRect;
            var parts = new[] { "图标", "名字", "价格" }.Select(n => tile.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToList();
            // The icon comes first in the list and is skipped, so only name and price must clear
            // the star strip. The 0.01 absorbs rounding.
            foreach (var text in parts.Skip(1))
                Assert.True(text.Y >= back.Y + SkillCardGallery.BadgeHeight - 0.01f, $"{tile.GameObject.Name}: a text reaches the level stars");
            // Starting b after a visits each pair once: icon with name, icon with price, name with
            // price.
            for (int a = 0; a < parts.Count; a++)
                for (int b = a + 1; b < parts.Count; b++)
                    Assert.False(parts[a].Overlaps(parts[b]), $"{tile.GameObject.Name}: parts {a} and {b} overlap");
        }
    }
}
