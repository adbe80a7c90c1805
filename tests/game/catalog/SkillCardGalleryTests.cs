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
        var tiles = GameObject.Find("Canvas")!.Transform.Find("卡牌")!.Children;
        Assert.Equal(38, tiles.Count);
        Assert.Contains("<color=#958883>0-4秒眩晕</color>", gallery.details!.Content);
        Assert.Equal("Icon/暗夜之刃", gallery.icon!.SpriteKey);

        tiles.Single(t => t.GameObject.Name == "反击").GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Contains("<color=#9A6350>520物理伤害</color>", gallery.details.Content);
        Assert.Contains("<color=#FF8C00>等级3</color>", gallery.details.Content);
        Assert.DoesNotContain("\r", gallery.details.Content);
    }
}
