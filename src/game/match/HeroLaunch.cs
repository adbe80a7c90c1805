using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The order a fielded hero is set up in. Both sides take the talent first, so what a talent does to
/// skills (the mage's shorter cooldowns) reaches the cards attached after it; the player's heroes get
/// their health bar last, the opponent's before their level.
/// </summary>
public static class HeroLaunch
{
    public static void Player(HeroBase hero, GameObject go, HeroTalent? talent, int level, Action attachCards)
    {
        hero.AddHeroTalent(talent);
        hero.InitHeroLv(level);
        attachCards();
        hero.InitHpBar(go);
    }

    public static void Opponent(HeroBase hero, GameObject go, HeroTalent? talent, int level, Action attachCards)
    {
        hero.AddHeroTalent(talent);
        hero.InitHpBar(go);
        hero.InitHeroLv(level);
        attachCards();
    }
}
