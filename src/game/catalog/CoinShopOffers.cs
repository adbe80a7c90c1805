/*
 * Builds the coin shop's hero and skill offers from fixed values, creating new item objects on
 * every call, so ownership marks set on one list do not carry over to the next.
 */
namespace HeroLadder.Game.Catalog;

/// <summary>The coin shop's offers in display order; the shop fills <c>isHave</c> from the profile.</summary>
public static class CoinShopOffers
{
    /// <summary>
    /// One price for all the skill offers, so a change here reprices them together; hero offers set
    /// their own.
    /// </summary>
    public const int SuperSkillPrice = 80;

    /// <summary>
    /// The Code after "hero" matches the hero name that GameManager keys signature cards by:
    /// "hero白毛" gives "白毛", while its Title reads "幽影霜".
    /// </summary>
    public static List<Pref_Shop_HeroItemInfo> HeroOffers() =>
    [
        new() { Code = "hero羽毛印第安", Title = "苍鹰", Content = "天赋: --\r\n携带技能:捕兽夹子", ImagePath = "Card/Hero/羽毛印第安", Price = 30 },
        new() { Code = "hero白毛", Title = "幽影霜", Content = "天赋: 疾跑(3次)\r\n携带技能:暗月之刃", ImagePath = "Card/Hero/白毛", Price = 30 },
        new() { Code = "hero小红帽", Title = "安妮", Content = "天赋: --\r\n携带技能:召唤棕熊", ImagePath = "Card/Hero/小红帽", Price = 45 },
    ];

    public static List<Pref_Shop_SkillItemInfo> SkillOffers() =>
    [
        new() { Code = "super暗夜之刃", Title = "暗夜之刃(进阶)", Content = "有20%几率射出三把飞刀", ImagePath = "Icon/暗夜之刃", Price = SuperSkillPrice },
        new() { Code = "super嘲讽", Title = "嘲讽(进阶)", Content = "2级3级嘲讽在嘲讽时间内拥有80%伤害反弹", ImagePath = "Icon/嘲讽", Price = SuperSkillPrice },
        new() { Code = "super野蛮冲撞", Title = "野蛮冲撞(进阶)", Content = "2级3级冲撞在冲撞过程中无视控制技能", ImagePath = "Icon/野蛮冲撞", Price = SuperSkillPrice },
        new() { Code = "super狙击箭", Title = "凝光箭(进阶)", Content = "击杀恢复CD:从25%增加至50%", ImagePath = "Icon/狙击箭", Price = SuperSkillPrice },
    ];
}
