using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Skills.Movement;
using HeroLadder.Game.Skills.Summon;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Summon;

/// <summary>With a profile loaded, the player's side takes the upgrades from it; the opponent keeps its cards' flags.</summary>
public class ProfileUpgradeTests : SkillField
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "heroladder-skills-" + Guid.NewGuid().ToString("N"));

    public ProfileUpgradeTests()
    {
        AppPaths.Reroot(_root);
        GameManager.Instance.playData = new PlayerData
        {
            superSkills = new SuperSkill { has_Super_ChaoFeng = true, has_Super_YeManChongZhuang = false },
        };
    }

    protected override void Cleanup()
    {
        Engine.Reset(); // drops the game state
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData("P1", false, true)]  // the profile owns the upgrade: the card's flag does not matter
    [InlineData("P2", false, false)] // the opponent's plain card stays plain
    [InlineData("P2", true, true)]
    public void Taunt_upgrade_follows_the_profile_on_the_player_side(string side, bool cardSuper, bool upgraded)
    {
        var owner = Unit(0, 0, side);
        Assert.Equal(upgraded, Attach<Skill_ChaoFeng>(owner, 2, cardSuper).isSuperSkill);
    }

    [Fact]
    public void A_charge_card_marked_upgraded_is_plain_when_the_profile_lacks_the_upgrade()
    {
        var owner = Unit(0, 0, "P1");
        var charge = Attach<Skill_YeManChongZhuang>(owner, 3, super: true);
        Assert.False(charge.isSuperSkill);
        Cast(charge, owner, Unit(10, 0, "P2"));
        Assert.False(owner.isControlImmune);
    }
}
