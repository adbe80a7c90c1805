/*
 * Checks the passive cards, the potion and the counter-attack on units placed by SkillFixture.
 * Some effects apply as soon as the card is added, while those that reach teammates wait for the
 * first frame, so the tests call Engine.Step between the two. The potion and the counter are
 * driven by calling useSkill, UseSkill or BeAttack directly, with cooldown or chance set by hand
 * to take time and luck out of the result. Shop coins live in the shared GameManager, outside the
 * units.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Passive;
using HeroLadder.Game.Tests.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

public class PassiveSkillTests : SkillFixture
{
    private readonly TempDataRoot _root = new();

    /// <summary>
    /// The temporary data root goes first and the fixture's own clean-up last; without the base
    /// call that clean-up would be skipped.
    /// </summary>
    public override void Dispose()
    {
        _root.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("刚毅", 2, 2450)] // +450 on 2000, starting full
    [InlineData("刚毅", 1, 2150)]
    [InlineData("刚毅", 3, 3000)]
    public void Sturdiness_raises_the_maximum_and_fills_it(string card, int level, int hp)
    {
        var hero = Unit(0, 0, "P1", hp: 2000);
        // Lowered to 10 so that a full bar can only come from the card; adding just the 450 of
        // level 2 would leave 460.
        hero.Hp = 10;
        Card<Skill_BD_GangYi>(hero, card, level);
        Assert.Equal((hp, hp), (hero.HpMax, hero.Hp));
    }

    [Fact]
    public void Sturdiness_three_raises_the_sturdier_of_the_other_two_on_the_first_frame()
    {
        var owner = Unit(0, 0, "P1", hp: 5000);
        var small = Unit(0, 2, "P1", hp: 800);
        var big = Unit(0, -2, "P1", hp: 1200);
        // The enemy has more health than either teammate, and the owner more still, so a choice
        // that ignored sides or counted the owner would show up in the checks below.
        var enemy = Unit(5, 0, "P2", hp: 3000);
        Card<Skill_BD_GangYi>(owner, "刚毅", 3);
        Assert.Equal(1200, big.HpMax); // not before the fight's first frame
        Engine.Step();
        Assert.Equal((1700, 1700), (big.HpMax, big.Hp));
        Assert.Equal(800, small.HpMax);
        Assert.Equal(6000, owner.HpMax);
        Assert.Equal(3000, enemy.HpMax);
    }

    [Fact]
    public void Sturdiness_three_raises_the_first_of_two_equally_sturdy_teammates()
    {
        // The owner starts below both teammates, who tie at 1500; the one created first gets the
        // 500.
        var owner = Unit(0, 0, "P1", hp: 1000);
        var first = Unit(0, 2, "P1", hp: 1500);
        var second = Unit(0, -2, "P1", hp: 1500);
        Card<Skill_BD_GangYi>(owner, "刚毅", 3);
        Engine.Step();
        Assert.Equal((2000, 1500), (first.HpMax, second.HpMax));
    }

    [Fact]
    public void Sturdiness_three_alone_on_its_side_raises_no_one()
    {
        var owner = Unit(0, 0, "P1", hp: 1000);
        var enemy = Unit(5, 0, "P2", hp: 1000);
        Card<Skill_BD_GangYi>(owner, "刚毅", 3);
        Engine.Step();
        // The owner still gets its own 1000 on top of 1000; only the share for a teammate finds no
        // taker.
        Assert.Equal((2000, 1000), (owner.HpMax, enemy.HpMax));
    }

    [Fact]
    public void Heat_adds_damage_and_bloodthirst_three_gives_the_side_its_aura()
    {
        var owner = Unit(0, 0, "P1");
        var mate = Unit(0, 2, "P1");
        int damage = owner.damage;
        Card<Skill_BD_ReLie>(owner, "热烈", 3);
        Card<Skill_BD_ShiXue>(owner, "嗜血", 3);
        Assert.Equal(damage + 240, owner.damage);
        // Only the card's own 30 counts so far. The aura of 15 joins on the first frame, giving
        // the owner 45 and the teammate, who has no card, 15.
        Assert.Equal(30, owner.SuckBlood_baseDamage);
        Assert.True(TeamManager.GetTeamTalent("P1")!.ContainsKey(TalentName.LifestealAura));
        Engine.Step(); // the side's units fold the aura in on their first frame
        Assert.Equal(45, owner.SuckBlood_baseDamage);
        Assert.Equal(15, mate.SuckBlood_baseDamage);
    }

    [Fact]
    public void Greed_on_three_heroes_pays_one_three_and_eight_coins_into_the_shop()
    {
        var gm = GameManager.Instance;
        // The purse belongs to the shared GameManager, so it is set to 0 for the sum 1 + 3 + 8 =
        // 12 to hold.
        gm.shopCoin = 0;
        Card<Skill_BD_TanLan>(Unit(0, 0, "P1"), "贪婪", 1);
        Card<Skill_BD_TanLan>(Unit(0, 2, "P1"), "贪婪", 2);
        Card<Skill_BD_TanLan>(Unit(5, 0, "P2"), "贪婪", 3); // whichever side it fights on
        Assert.Equal(12, gm.shopCoin);
    }

    [Theory]
    [InlineData(500, false)] // 1001 × 50 / 100 = 500: exactly at the threshold is not below it
    [InlineData(499, true)]
    public void The_potion_drinks_below_half_health_in_integer_arithmetic(int hp, bool heals)
    {
        // The odd maximum exposes the rounding: half of 1001 is cut to 500, so 500 is not below
        // it, whereas a fractional 500.5 would let the hero drink.
        var hero = Unit(0, 0, "P1", hp: 1001);
        var potion = Card<Skill_MoYao>(hero, "魔药", 1);
        potion.cdCur = 0;
        hero.Hp = hp;
        Assert.False(potion.useSkill(hero.GameObject, null)); // never reports a use
        Assert.Equal(heals ? hp + 150 : hp, hero.Hp);
        Assert.Equal(heals ? 0 : 1, potion.useCount);
    }

    [Fact]
    public void The_level_one_potion_heals_once_and_never_stops_the_skills_behind_it()
    {
        var hero = Unit(0, 0, "P1", hp: 1000);
        var enemy = Unit(2, 0, "P2");
        var potion = Card<Skill_MoYao>(hero, "魔药", 1);
        // Added after the potion, so it is tried after it. The enemy stands 2 away, within the
        // knife's range of 4.
        var knife = Card<HeroLadder.Game.Skills.Projectile.Skill_ChuanChuanXiang>(hero, "串串香", 1);
        potion.cdCur = knife.cdCur = 0;
        hero.targetObj = enemy.GameObject;
        hero.Hp = 100;
        Assert.True(hero.UseSkill()); // the knife behind the potion still fires
        Assert.Equal(250, hero.Hp);
        Assert.Single(Live<PotionEffectFollower>());
        // With the cooldown cleared again, only the used-up single use can keep the hero at 100.
        potion.cdCur = 0;
        hero.Hp = 100;
        hero.UseSkill();
        Assert.Equal(100, hero.Hp);
    }

    [Fact]
    public void Potion_uses_wait_for_the_cooldown_between_them()
    {
        var hero = Unit(0, 0, "P1", hp: 2000);
        var potion = Card<Skill_MoYao>(hero, "魔药", 3);
        hero.Hp = 100;
        Assert.Equal(1.5f, potion.cdCur); // the first use waits for the starting delay
        potion.useSkill(hero.GameObject, null);
        Assert.Equal(100, hero.Hp);
        potion.cdCur = 0;
        potion.useSkill(hero.GameObject, null);
        potion.useSkill(hero.GameObject, null); // the very next try finds the cooldown running
        Assert.Equal(700, hero.Hp);
        // Level 3 starts with five uses and heals 600. One drink leaves four uses, 700 health and
        // the full six-second cooldown, so the second call changed nothing.
        Assert.Equal((4, 6f), (potion.useCount, potion.cdCur));
    }

    [Fact]
    public void A_counter_rolls_on_a_ranged_hit_but_strikes_only_enemies_close_by()
    {
        var hero = Unit(0, 0, "P1", hp: 5000);
        var shooter = Unit(6, 0, "P2", hp: 1000);
        var close = Unit(2.4f, 0, "P2", hp: 1000);
        var edge = Unit(0, 2.5f, "P2", hp: 1000); // exactly at the radius: out
        var counter = Card<Skill_FanJi>(hero, "反击", 1);
        Assert.Equal(HeroLadder.Game.Catalog.SkillTrigger.PassiveTrigger, counter.skillTrigger);
        // A certain roll leaves distance as the only thing that decides who is struck.
        counter.chance = 100;
        hero.BeAttack(shooter.GameObject, 50);
        // Level 1 deals 120, so 1000 becomes 880, although the hit came from the shooter 6 away,
        // who is out of reach and unharmed.
        Assert.Equal(880, close.Hp);
        Assert.Equal((1000, 1000), (shooter.Hp, edge.Hp));
        Assert.Single(Live<HitEffectFollower>());
        counter.chance = 0;
        hero.BeAttack(shooter.GameObject, 50);
        Assert.Equal(880, close.Hp);
    }

    [Fact]
    public void Counters_answer_each_other_and_the_roll_follows_the_chance()
    {
        var a = Unit(0, 0, "P1", hp: 100000);
        var b = Unit(1, 0, "P2", hp: 100000);
        Card<Skill_FanJi>(a, "反击", 1); // 20 %
        int hits = 0;
        for (int i = 0; i < 2000; i++)
        {
            int before = b.Hp;
            // A hit of 0 damage still sets off the roll and leaves a's health alone; a drop in b's
            // health is how a counter is recognised.
            a.BeAttack(b.GameObject, 0);
            if (b.Hp < before) hits++;
        }
        // 20 % of 2000 is 400, with 80 allowed either way. Even 480 counters of 120 take only
        // 57600 from b's 100000, so b lasts through the loop.
        Assert.InRange(hits, 320, 480);
    }
}
