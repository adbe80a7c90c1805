/*
 * Pins the rules by which a hero picks and fires skills, and by which a card becomes an attached
 * skill. AddPrefabsSkill turns a card into a skill at the end of skillList; hero.UseSkill tries
 * that list in order and fires at most one skill per call. A skill needs a cooldown of exactly
 * zero and an existing target, then its range check decides, and a successful cast restarts cdCur.
 * Tests set cdCur and targetObj by hand and mostly run no engine step, so values change only
 * through the calls made.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Passive;
using HeroLadder.Game.Skills.Projectile;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

public class SkillFrameworkTests : SkillFixture
{
    [Fact]
    public void The_earlier_of_two_ready_skills_fires_first_and_the_other_on_a_later_try()
    {
        var hero = Unit(0, 0, "P1");
        var enemy = Unit(2, 0, "P2");
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        var bats = Card<Skill_BianFuQun>(hero, "蝙蝠狂潮", 1);
        knife.cdCur = bats.cdCur = 0;
        hero.targetObj = enemy.GameObject;

        Assert.True(hero.UseSkill());
        Assert.Equal((14f, 0f), (knife.cdCur, bats.cdCur));
        Assert.True(hero.isStanding); // stands for the skill's show time
        // Standing does not block another try. With the fight stopped the knife stays at 14, so
        // this call falls through to the bats and the third finds nothing ready.
        Assert.True(hero.UseSkill());
        Assert.Equal(14f, bats.cdCur);
        Assert.False(hero.UseSkill());
    }

    [Fact]
    public void A_silenced_hero_casts_nothing_but_its_counter_and_attributes_stay()
    {
        var hero = Unit(0, 0, "P1", hp: 2000);
        var enemy = Unit(1, 0, "P2");
        var bats = Card<Skill_BianFuQun>(hero, "蝙蝠狂潮", 1);
        var counter = Card<Skill_FanJi>(hero, "反击", 1);
        Card<Skill_BD_GangYi>(hero, "刚毅", 1);
        // A chance of 100 makes the counter certain, so the result does not hang on a random draw.
        counter.chance = 100;
        bats.cdCur = 0;
        hero.targetObj = enemy.GameObject;
        hero.isNoSkill = true;

        Assert.False(hero.UseSkill());
        Assert.Equal(0f, bats.cdCur);
        Assert.True(hero.isHasFanJiSkill);
        hero.BeAttack(enemy.GameObject, 10);
        // BeAttack itself sets off the counter, which costs the attacker 120 at level 1 despite
        // the silence. The next check is 2000 plus the 150 of a level-1 刚毅.
        Assert.Equal(enemy.HpMax - 120, enemy.Hp);
        Assert.Equal(2150, hero.HpMax);
    }

    [Theory]
    [InlineData(0f, true)]       // exactly zero is ready
    [InlineData(0.0001f, false)] // any remainder is not
    public void Only_an_exactly_zero_cooldown_is_ready(float cdCur, bool ready)
    {
        var hero = Unit(0, 0, "P1");
        var enemy = Unit(1, 0, "P2");
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        knife.cdCur = cdCur;
        // Since 0.0001 is refused, the countdown must land on 0 itself; the clamp tested further
        // down sees to that.
        Assert.Equal(ready, knife.TryUseSkill(hero.GameObject, enemy.GameObject));
    }

    [Theory]
    [InlineData(false)] // no target at all
    [InlineData(true)]  // a target destroyed since it was chosen
    public void A_missing_or_destroyed_target_is_never_in_range(bool destroyedTarget)
    {
        var hero = Unit(0, 0, "P1");
        var enemy = Unit(1, 0, "P2");
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        knife.cdCur = 0;
        // The test still holds the destroyed object and passes it on, so the reference is stale
        // rather than null.
        if (destroyedTarget) GameObject.Destroy(enemy.GameObject);
        Assert.False(knife.TryUseSkill(hero.GameObject, destroyedTarget ? enemy.GameObject : null));
        Assert.Equal(0f, knife.cdCur); // the cooldown does not restart
    }

    [Fact]
    public void The_cooldown_step_clamps_at_zero()
    {
        var hero = Unit(0, 0, "P1");
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        Constant.isFightStart = true; // the loop counts down in the unit's frame
        // This is less than one step of 1/60 s, so plain subtraction would give about −0.016 and
        // miss zero.
        knife.cdCur = 0.001f;
        Engine.Step();
        Assert.Equal(0f, knife.cdCur);
        knife.cdCur = -3; // a kill refund may leave it below zero
        Engine.Step();
        Assert.Equal(0f, knife.cdCur);
        knife.cdCur = 1;
        Engine.Step();
        Assert.Equal(1 - Time.FixedStep, knife.cdCur, 5);
    }

    [Theory]
    [InlineData(3.99f, true)]  // inside the range
    [InlineData(4f, false)]    // exactly at the range: out
    public void The_range_test_is_strict(float distance, bool used)
    {
        var hero = Unit(0, 0, "P1");
        var enemy = Unit(distance, 0, "P2");
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        knife.cdCur = 0;
        // 3.99 < 4 passes and 4 < 4 does not. A refused cast leaves the cooldown at 0, so the
        // skill can be tried again at once.
        Assert.Equal(used, knife.useSkill(hero.GameObject, enemy.GameObject));
        Assert.Equal(used ? 14f : 0f, knife.cdCur);
    }

    [Fact]
    public void A_missing_entry_and_passive_skills_are_skipped()
    {
        var hero = Unit(0, 0, "P1");
        var enemy = Unit(1, 0, "P2");
        // A null entry and two passives stand ahead of the knife; the try must step over all three
        // without failing or counting one as fired.
        hero.skillList.Add(null);
        Card<Skill_BD_ReLie>(hero, "热烈", 1);
        Card<Skill_FanJi>(hero, "反击", 1);
        var knife = Card<Skill_ChuanChuanXiang>(hero, "串串香", 1);
        knife.cdCur = 0;
        hero.targetObj = enemy.GameObject;
        Assert.True(hero.UseSkill());
        Assert.Equal(14f, knife.cdCur);
    }

    // the attribute path picks the class by the card's skill name; anything else is the potion
    [Theory]
    [InlineData("热烈", typeof(Skill_BD_ReLie))]
    [InlineData("刚毅", typeof(Skill_BD_GangYi))]
    [InlineData("嗜血", typeof(Skill_BD_ShiXue))]
    [InlineData("冷却", typeof(Skill_BD_LengQue))]
    [InlineData("贪婪", typeof(Skill_BD_TanLan))]
    [InlineData("魔药", typeof(Skill_MoYao))]
    [InlineData("无名被动", typeof(Skill_MoYao))]
    public void Attribute_cards_become_plain_skills_by_name(string skillName, Type expected)
    {
        var hero = Unit(0, 0, "P1");
        // No PrefabPath is given, so the class comes from the name alone. An unknown name yields
        // the potion instead of an error, unlike a card that needs a template.
        var card = new SkillCard { CardName = skillName, SkillName = skillName, CardLv = 2, isSuper = true, skillActionType = SkillActionType.PassiveAttribute };
        var skill = hero.AddPrefabsSkill(card)!;
        Assert.IsType(expected, skill);
        Assert.Equal(2, skill.skillLv);
        Assert.False(skill.isSuperSkill); // the attribute path passes no upgrade
        // New skills go to the end, which matters because list order is firing order.
        Assert.Same(skill, hero.skillList[^1]);
    }

    [Fact]
    public void A_counter_attack_reached_through_the_attribute_path_does_not_arm_the_hook()
    {
        var hero = Unit(0, 0, "P1");
        var viaTemplate = Unit(3, 0, "P1");
        Card<Skill_FanJi>(viaTemplate, "反击", 1);
        Assert.True(viaTemplate.isHasFanJiSkill);
        // a potion card marked as an attribute card still becomes the potion, with no hook
        hero.AddPrefabsSkill(new SkillCard { SkillName = "魔药", CardLv = 1, skillActionType = SkillActionType.PassiveAttribute });
        Assert.False(hero.isHasFanJiSkill);
    }

    [Fact]
    public void A_card_whose_skill_is_not_in_the_game_fails_loudly()
    {
        var hero = Unit(0, 0, "P1");
        var missing = new SkillCard { CardName = "未来技能", SkillName = "未来技能", PrefabPath = "Prefabs/Skill/Skill_未来", CardLv = 1 };
        Assert.Throws<KeyNotFoundException>(() => hero.AddPrefabsSkill(missing));
        // The lookup fails before the list is touched, so a failed attach leaves no entry behind.
        Assert.Empty(hero.skillList);
    }

    [Fact]
    public void Skill_objects_stand_at_the_origin_apart_from_their_hero()
    {
        // The hero stands away from the origin so that a skill placed at its hero would show.
        // Skill and hero are tied by useObj and heroBase, not by a parent, so the skill's own
        // position says nothing about where the hero is.
        var hero = Unit(5, 2, "P1");
        var skill = Card<Skill_AnYeZhiRen>(hero, "暗夜之刃", 1);
        Assert.Equal(System.Numerics.Vector3.Zero, skill.Transform.Position);
        Assert.Null(skill.Transform.Parent);
        Assert.Same(hero.GameObject, skill.useObj);
        Assert.Same(hero, skill.heroBase);
    }
}
