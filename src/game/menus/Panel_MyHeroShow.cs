using System.Globalization;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>The roster's hero panel: the hero at its permanent level, with its experience.</summary>
public sealed class Panel_MyHeroShow : HeroShowPanel
{
    public Text? expText;
    public Image? expBar;

    public void Init(HeroModel hero, HeroData data)
    {
        ShowHero(hero, hero.Nickname + " Lv: " + data.Lv, data.Lv);
        if (expText != null) expText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.CurExp, data.MaxExp);
        if (expBar != null) expBar.FillAmount = ExpPercent(data) / 100f;
    }

    /// <summary>How full the experience bar is, in whole percent; 0 for a record without a need.</summary>
    public static int ExpPercent(HeroData data) =>
        data.MaxExp == 0 ? 0 : (int)Math.Clamp((long)data.CurExp * 100 / data.MaxExp, 0, 100);
}
