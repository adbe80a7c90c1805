/*
 * Builds the objects that ShopCommand prints as JSON lines. State describes an open visit, reading
 * the offers and cards from the shop's own containers and the coins and heroes from the game
 * manager. AfterGo describes what the visit left behind, and reads the game manager's lists
 * instead, which shows the cards as they were written back to the match.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>What the player sees of a shop visit, as plain values for JSON.</summary>
internal static class ShopReport
{
    public static object State(string step, ShopVisit visit)
    {
        var shop = visit.Shop;
        var gm = GameManager.Instance;
        var info = InfoPanel.instance;
        // Exactly one of heroOffer and offers is filled, depending on whether the shop is offering
        // heroes. Slots are printed from 1 while the lists count from 0, so offer slot 1 is item
        // 0. An empty message becomes null, which relies on the caller clearing it before each
        // step.
        return new
        {
            step,
            round = shop.StageNO,
            coins = gm.shopCoin,
            refreshPrice = shop.refreshPrice,
            heroOffer = shop.IsChoosingHero ? shop.chooseHeroList.Select(h => new { hero = h.HeroName, nickname = h.Nickname }).ToArray() : null,
            offers = shop.IsChoosingHero
                ? null
                : shop.shopItemList.Select((item, i) => new
                {
                    slot = i + 1,
                    card = item.skillCardModel?.CardName,
                    price = item.Price,
                    halfPrice = item.IsHalfPrice,
                    sold = !item.IsOnSale,
                }).ToArray(),
            heroes = gm.HeroList.Take(ShopManage.MaxHeroes).Select((h, i) => new
            {
                slot = i + 1,
                hero = h.HeroName,
                cards = shop.HeroBGs[i] is { } bg ? Cards(bg) : [],
            }).ToArray(),
            box = shop.mySkillBG is { } box ? Cards(box) : [],
            message = shop.lastMessage == "" ? null : shop.lastMessage,
            info = info is { IsShown: true }
                ? new
                {
                    title = Platform.RichText.Strip(info.text_title?.Content ?? ""),
                    content = info.text_content?.Content,
                    up = info.btn_up is { ActiveSelf: true },
                    del = info.btn_del is { ActiveSelf: true },
                }
                : null,
        };
    }

    public static object AfterGo(string step, ShopVisit visit)
    {
        var gm = GameManager.Instance;
        // Unlike in State, the hero list is not cut to MaxHeroes. The scene name shows where the
        // go step led.
        return new
        {
            step,
            coins = gm.shopCoin,
            writeBack = new
            {
                heroes = gm.HeroList.Select((h, i) => new { slot = i + 1, hero = h.HeroName, cards = h.HeroSkillList.Select(Card).ToArray() }).ToArray(),
                box = gm.skillBoxCards.Select(Card).ToArray(),
            },
            scene = SceneManager.ActiveSceneName,
        };
    }

    /// <summary>
    /// Works on the card objects lying in a container and so can also report whether one is
    /// pulsing; Card below has only the model. The cast to object gives an object[] instead of an
    /// array of the anonymous type.
    /// </summary>
    private static object[] Cards(Transform container) =>
        ShopManage.CardsIn(container).Select(c => (object)new
        {
            card = c.skillCard!.CardName,
            level = c.skillCard.CardLv,
            id = c.skillCard.CardID,
            pulsing = c.isBreat,
        }).ToArray();

    private static object Card(SkillCard c) => new { card = c.CardName, level = c.CardLv, id = c.CardID };
}
