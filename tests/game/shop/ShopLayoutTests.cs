using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

public class ShopLayoutTests
{
    /// <summary>A rect of a canvas, shown or not, in canvas units from the canvas's bottom-left corner.</summary>
    private static Rect At(string path)
    {
        var parts = path.Split('/', 2);
        return GameObject.Find(parts[0])?.Transform.Find(parts[1])?.GameObject.GetComponent<RectTransform>()?.CanvasRect
            ?? throw new Xunit.Sdk.XunitException($"no '{path}'");
    }

    private static float CanvasHeight(string canvas) => GameObject.Find(canvas)!.GetComponent<RectTransform>()!.Rect.Height;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void The_rows_share_a_taller_window_evenly_and_the_right_column_keeps_to_them(int width, int height)
    {
        using var f = new ShopFixture();
        Screen.SetResolution(width, height, false);
        f.Open(4, heroes: "黑熊,船长");
        Engine.Step();

        float canvas = CanvasHeight("Canvas_shop");
        Rect heroes = At("Canvas_shop/Panel_heroList"), offers = At("Canvas_shop/Panel_shop"), box = At("Canvas_shop/Panel_box"), tip = At("Canvas_shop/ShopTip");
        const float bar = 96;
        float[] gaps = [canvas - bar - heroes.YMax, heroes.YMin - offers.YMax, offers.YMin - box.YMax, box.YMin - tip.YMax, tip.YMin];
        // at 16:9 these are the layout's own gaps; a taller window adds the same to each, so no band is left empty
        float[] layout = [16, 16, 16, 12, 10];
        float added = gaps[0] - layout[0];
        Assert.Equal(MathF.Max(0, canvas - 1080) / 5, added, 1);
        for (int i = 0; i < gaps.Length; i++) Assert.Equal(layout[i] + added, gaps[i], 1);

        // the right column stands by its rows as in the layout
        Assert.Equal(4, box.YMax - At("Canvas_shop/Btn_GoFight").YMax, 1);
        Assert.Equal(6, offers.YMin - At("Canvas_shop/Btn_RongHeBiao").YMin, 1);
        Assert.Equal(heroes.YMax, At("Canvas_shop/Panel_coin").YMax, 1);
        Assert.Equal(At("Canvas_shop/Panel_info底"), At("Canvas_top/InfoPanel/curPanel"));
        Assert.Equal(14, At("Canvas_shop/Panel_info底").YMin - At("Canvas_shop/Btn_RongHeBiao").YMax, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_hero_offer_and_the_fusion_table_stay_centred(int width, int height)
    {
        using var f = new ShopFixture();
        Screen.SetResolution(width, height, false);
        ShopVisit.Open(1);
        GameObject.Find("Canvas_top")!.Transform.Find("Panel_fusionTable")!.GameObject.SetActive(true);
        Engine.Step();

        float canvas = CanvasHeight("Canvas_heroChoice");
        Rect offer = At("Canvas_heroChoice/heroChoice2"), table = At("Canvas_top/Panel_fusionTable/面板");
        // the offer sits 80 units below the middle in the layout, the table in the middle
        Assert.Equal(canvas / 2 - 80, (offer.YMin + offer.YMax) / 2, 1);
        Assert.Equal(canvas / 2, (table.YMin + table.YMax) / 2, 1);
    }
}
