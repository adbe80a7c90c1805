/*
 * Tests who decides whether a skill is upgraded: on P1 the player profile overrides the card's
 * flag, on P2 the card's flag counts, and a skill without a profile switch keeps the card's flag
 * even on P1. Profile has to run before Card, because the flag is settled while the skill is
 * attached.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Skills.Projectile;
using HeroLadder.Game.Tests.Catalog;

namespace HeroLadder.Game.Tests.Skills;

public class SuperVariantTests : SkillFixture
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this exists before the fixture
    /// builds its field.
    /// </summary>
    private readonly TempDataRoot _root = new();

    public override void Dispose()
    {
        _root.Dispose();
        base.Dispose();
    }

    private static void Profile(bool dagger, bool arrow)
    {
        var profile = PlayerComm.NewPlayerData();
        profile.superSkills.has_Super_AnYeZhiRen = dagger;
        profile.superSkills.has_Super_JuJiJian = arrow;
        GameManager.Instance.playData = profile;
    }

    // on the player's side the profile replaces the card's flag; the other side keeps the card's
    [Theory]
    [InlineData("P1", true, false, false)]
    [InlineData("P1", false, true, true)]
    [InlineData("P2", true, false, true)]
    [InlineData("P2", false, true, false)]
    public void The_player_side_takes_its_upgrades_from_the_profile(string side, bool card, bool profile, bool super)
    {
        Profile(dagger: profile, arrow: profile);
        var hero = Unit(0, 0, side);
        Assert.Equal(super, Card<Skill_AnYeZhiRen>(hero, "暗夜之刃", 1, card).isSuperSkill);
        var arrow = Card<Skill_JuJiJian>(hero, "狙击箭", 1, card);
        Assert.Equal(super, arrow.isSuperSkill);
        // The upgrade shows in backCDPer, the percentage of the cooldown that a kill gives back.
        Assert.Equal(super ? 50f : 25f, arrow.backCDPer);
    }

    [Fact]
    public void Skills_without_an_upgrade_keep_the_cards_flag_everywhere()
    {
        Profile(dagger: false, arrow: false);
        Assert.True(Card<Skill_ChuiFeng>(Unit(0, 0, "P1"), "吹风", 1, isSuper: true).isSuperSkill);
    }
}
