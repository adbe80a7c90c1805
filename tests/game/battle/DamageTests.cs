/*
 * Checks what happens when a unit is hit, healed or killed: resistance, thorns, lifesteal, death,
 * the two survival talents and the counter-attack hooks. The constructor switches the fight off
 * and places two melee units, so Hp changes come from the calls a test makes to BeAttack, addHP or
 * UpdateBuff. Damage totals are kept as raw and real (after resistance) for the giver and the
 * taker. Tests that involve the revival roll over many hits seed GameRandom first.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class DamageTests : BattleFixture
{
    private readonly HeroBase _attacker;
    private readonly HeroBase _victim;

    public DamageTests()
    {
        Constant.isFightStart = false; // the rules under test run by hand
        _attacker = Melee(-1, 0, "P1");
        _victim = Melee(1, 0, "P2");
    }

    /// <summary>
    /// The columns are raw damage, kind, physical resistance, magic resistance and real damage. The
    /// result is raw × (1 - resistance / 100) cut toward zero, for example 7 × 0.67 = 4.69, which
    /// gives 4.
    /// </summary>
    public static TheoryData<int, DemageType, float, float, int> Resistances => new()
    {
        { 100, DemageType.Physical, 20, 0, 80 },      // plain percent
        { 100, DemageType.Physical, 100, 0, 0 },      // full resistance still shows 0
        { 99, DemageType.Physical, 10, 0, 89 },       // 89.1 truncated
        { 100, DemageType.BasicAttack, 20, 0, 80 },   // projectiles are physical
        { 100, DemageType.Magic, 0, 20, 80 },         // magic uses its own resistance
        { 100, DemageType.Magic, 50, 0, 100 },        // physical resistance leaves magic alone
        { 100, DemageType.Physical, -20, 0, 120 },    // negative resistance adds damage
        { 100, DemageType.Holy, 50, 50, 100 },        // holy is never reduced
        { 7, DemageType.Physical, 33, 0, 4 },         // 4.69 truncated toward zero
    };

    [Theory]
    [MemberData(nameof(Resistances))]
    public void Damage_through_resistance(int raw, DemageType kind, float phy, float mag, int real)
    {
        // No update runs here to rebuild the effective resistance from its base, so both are set.
        _victim.srcPhyResist = _victim.phyResist = phy;
        _victim.magResist = mag;
        int hp = _victim.Hp;

        // The final true marks pure damage, which keeps thorns and lifesteal out, and the return
        // value is the damage after resistance.
        Assert.Equal(real, _victim.BeAttack(_attacker.GameObject, raw, kind, DemageShowDirection.AwayFromAttacker, true));
        Assert.Equal(hp - real, _victim.Hp);
        Assert.Equal((raw, real), (_attacker.TotalDamage, _attacker.TotalRealDamage));
        Assert.Equal((raw, real), (_victim.TotalBeDamage, _victim.TotalBeRealDamage));
        Assert.Single(GameObject.FindObjectsOfType<DamageShowController>());
    }

    [Fact]
    public void Invincible_or_inactive_units_take_nothing_and_show_nothing()
    {
        _victim.isInvincible = true;
        Assert.Equal(0, _victim.BeAttack(_attacker.GameObject, 100));
        // Invincibility is cleared first, so the second refusal can come from nothing but the
        // inactive object.
        _victim.isInvincible = false;
        _victim.GameObject.SetActive(false);
        Assert.Equal(0, _victim.BeAttack(_attacker.GameObject, 100, DemageType.Magic, DemageShowDirection.Up, false));
        Assert.Equal(0, _attacker.TotalDamage);
        Assert.Empty(GameObject.FindObjectsOfType<DamageShowController>());
    }

    [Fact]
    public void Thorns_reflect_holy_damage_that_neither_bounces_nor_heals()
    {
        // The hit of 50 reflects 50 × 80 percent = 40 and steals 50 × 50 percent = 25. The
        // attacker's own thorns of 100 are there to catch a bounce, which would cost the victim 40
        // more.
        _victim.thornsPer = 80;
        _attacker.thornsPer = 100;
        _attacker.SuckBlood_baseDamage = 50;
        _attacker.Hp = 500;
        _victim.BeAttack(_attacker.GameObject, 50, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false);

        // +25 lifesteal on the hit, −40 reflected; the reflection neither steals nor bounces
        Assert.Equal(500 + 25 - 40, _attacker.Hp);
        Assert.Equal(_victim.HpMax - 50, _victim.Hp);
        Assert.Equal(40, _attacker.TotalBeRealDamage);
    }

    [Fact]
    public void Pure_damage_triggers_neither_lifesteal_nor_thorns()
    {
        _victim.thornsPer = 80;
        _attacker.SuckBlood_baseDamage = 50;
        _attacker.Hp = 500;
        // With the last argument false, the attacker would gain 50 and lose 80, ending at 470. As
        // pure damage the hit leaves it at 500.
        _victim.BeAttack(_attacker.GameObject, 100, DemageType.Physical, DemageShowDirection.AwayFromAttacker, true);
        Assert.Equal(500, _attacker.Hp);
    }

    [Fact]
    public void Lifesteal_is_not_capped_and_is_not_healing()
    {
        _attacker.SuckBlood_baseDamage = 25;
        // The attacker is at full Hp, so 25 percent of 100 takes it to HpMax + 25, and the gain
        // stays out of TotalHealing.
        _victim.BeAttack(_attacker.GameObject, 100);
        Assert.Equal(_attacker.HpMax + 25, _attacker.Hp);
        Assert.Equal(0, _attacker.TotalHealing);
    }

    [Fact]
    public void A_fallen_attacker_whose_hit_lands_late_steals_no_life()
    {
        _attacker.SuckBlood_baseDamage = 25;
        _attacker.BeAttack(_victim.GameObject, 50000);
        Assert.False(_attacker.isLive);

        // its arrow lands on the living victim after the shooter fell
        _victim.BeAttack(_attacker.GameObject, 100);
        Assert.Equal(0, _attacker.Hp);
        Assert.Equal(_victim.HpMax - 100, _victim.Hp);
    }

    [Fact]
    public void Healing_caps_at_maximum_but_counts_in_full()
    {
        // The victim is already at full Hp, so nothing is gained, yet the whole 300 is counted.
        // The later 50 brings the total to 350.
        _victim.addHP(300);
        Assert.Equal(_victim.HpMax, _victim.Hp);
        Assert.Equal(300, _victim.TotalHealing);
        _victim.Hp = 100;
        _victim.addHP(50);
        Assert.Equal(150, _victim.Hp);
        Assert.Equal(350, _victim.TotalHealing);
    }

    [Fact]
    public void Death_shows_the_dead_look_keeps_the_body_and_counts_one_kill()
    {
        _victim.BeAttack(_attacker.GameObject, 5000);
        Assert.False(_victim.isLive);
        Assert.Equal(0, _victim.Hp);
        Assert.Equal(-1, _victim.animator!.State);
        // The first child carries the status icon, so it is hidden along with everything under it.
        Assert.False(_victim.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(1, _attacker.TotalKillCount);

        // still hittable while active: a number, Hp stays 0, no second kill
        Assert.Equal(10, _victim.BeAttack(_attacker.GameObject, 10));
        Assert.Equal(0, _victim.Hp);
        Assert.Equal(1, _attacker.TotalKillCount);
        // The dead unit stays registered and its object stays in the scene, so lookups by game
        // object still find it.
        Assert.Same(_victim, TeamManager.GetHeroBase(_victim.GameObject));
        Assert.False(_victim.GameObject.IsDestroyed);
    }

    [Fact]
    public void Killing_a_summon_is_no_kill()
    {
        // The type is changed after spawning, and the hit is still lethal; what a summon's death
        // leaves out is the kill credit.
        _victim.heroType = HeroType.Summon;
        _victim.BeAttack(_attacker.GameObject, 5000);
        Assert.False(_victim.isLive);
        Assert.Equal(0, _attacker.TotalKillCount);
    }

    /// <summary>
    /// The first argument is the attacker's attack type, 1 for melee and 2 for ranged. Survival at
    /// 1 Hp needs both a ranged attacker and a basic attack, and the other two rows each drop one
    /// of these.
    /// </summary>
    [Theory]
    [InlineData(2, DemageType.BasicAttack, 1, true)]    // a ranged projectile cannot finish it
    [InlineData(1, DemageType.BasicAttack, 0, false)]   // a melee attacker can
    [InlineData(2, DemageType.Magic, 0, false)]         // so can a ranged unit's skill
    public void Unyielding_survives_only_ranged_basic_attacks(int attackerType, DemageType kind, int hpAfter, bool alive)
    {
        _attacker.heroAttackType = attackerType;
        _victim.heroTalent = HeroTalent.Create(TalentName.Unyielding, 0);
        _victim.Hp = 10;
        _victim.BeAttack(_attacker.GameObject, 500, kind, DemageShowDirection.AwayFromAttacker, false);
        Assert.Equal((hpAfter, alive), (_victim.Hp, _victim.isLive));
    }

    [Fact]
    public void Last_stand_revives_about_one_fight_in_five_and_only_once()
    {
        BattlePrefabsRegistered();
        int revived = 0;
        const int trials = 2000;
        // A fixed seed gives the same draws on every run, so the count below is repeatable.
        GameRandom.InitState(42);
        for (int i = 0; i < trials; i++)
        {
            // A revival can happen once per unit, so each trial needs a new one. It is destroyed
            // at the end of the round so that bodies do not pile up.
            var u = Melee(0, 3, "P2");
            u.heroTalent = HeroTalent.Create(TalentName.LastStand, 0);
            u.BeAttack(_attacker.GameObject, 5000);
            if (u.isLive)
            {
                revived++;
                Assert.Equal(u.HpMax, u.Hp);
                Assert.Equal(1, u.reviveCount);
                u.BeAttack(_attacker.GameObject, 5000); // the second lethal hit always kills
                Assert.False(u.isLive);
            }
            GameObject.Destroy(u.GameObject);
        }
        // One in five of 2000 is 400, so 320 to 480 passes. The standard deviation is about 18,
        // which puts the limits more than four deviations out.
        Assert.InRange(revived, trials / 5 - 80, trials / 5 + 80);
    }

    [Fact]
    public void Dying_by_an_expiring_buff_gets_no_last_stand_roll()
    {
        _victim.heroTalent = HeroTalent.Create(TalentName.LastStand, 0);
        // The buff has zero duration, so the one UpdateBuff call below runs it out and kills the
        // unit without going through BeAttack.
        _victim.AddBuff(new BuffBase(null, BuffType.Dying, 0, 0, true));
        _victim.UpdateBuff();
        Assert.False(_victim.isLive);
        Assert.Equal(0, _victim.reviveCount);
    }

    [Theory]
    [InlineData(TalentName.Unyielding)]   // a ranged projectile landing on the body must not lift it to 1
    [InlineData(TalentName.LastStand)]    // the roll is not spent on a body (here one a Dying buff felled)
    public void A_body_hit_again_stays_at_zero_whatever_its_talent(TalentName talent)
    {
        _attacker.heroAttackType = 2;
        _victim.heroTalent = HeroTalent.Create(talent, 0);
        // Death by this buff skips the revival roll, so with LastStand the roll is still unspent
        // when the hits on the body begin.
        _victim.AddBuff(new BuffBase(null, BuffType.Dying, 0, 0, true));
        _victim.UpdateBuff();
        Assert.False(_victim.isLive);

        // If a body could still roll at one in five, missing 20 times in a row would have a chance
        // of about 1.2 percent.
        for (int seed = 0; seed < 20; seed++) // every draw of the roll would have to miss
        {
            GameRandom.InitState(seed);
            _victim.BeAttack(_attacker.GameObject, 5000);
            Assert.Equal((0, false), (_victim.Hp, _victim.isLive));
        }
        Assert.Equal(0, _victim.reviveCount);
    }

    [Fact]
    public void Counter_attack_hooks_run_in_order_before_the_damage_lands()
    {
        var seen = new List<string>();
        foreach (var name in new[] { "a", "b" })
        {
            var skill = new GameObject("skill").AddComponent<RecordingSkill>();
            skill.Seen = seen;
            skill.Label = name;
            skill.Owner = _victim;
            // Attaching in the order a, b sets the order in which the hooks are expected to run.
            // The flag checked after the loop shows that the unit knows it has such a skill.
            _victim.AttachSkill(skill, 1, false, checkFanJi: true);
        }
        Assert.True(_victim.isHasFanJiSkill);
        _victim.BeAttack(_attacker.GameObject, 100);
        // Each entry holds the victim's Hp at the moment of the call. Both show HpMax, so the
        // hooks ran before the 100 was taken off, and the target handed to them is the attacker.
        Assert.Equal(new[] { $"a:{_victim.HpMax}:{_attacker.Name}", $"b:{_victim.HpMax}:{_attacker.Name}" }, seen);
    }

    /// <summary>
    /// The lethal hits above show damage numbers, so their prefab must be registered before the
    /// trials start.
    /// </summary>
    private static void BattlePrefabsRegistered() => Assert.True(Prefabs.Exists(HeroBase.DamageShowPath));

    /// <summary>
    /// A skill that does nothing except note its counter-attack calls. Owner has to be set before
    /// the first hit, because FanJi reads its Hp.
    /// </summary>
    private sealed class RecordingSkill : SkillBase
    {
        public List<string> Seen = new();
        public string Label = "";
        public HeroBase? Owner;

        /// <summary>
        /// The flag is set in the constructor so that it is already true when AttachSkill receives
        /// the skill.
        /// </summary>
        public RecordingSkill() => hasFanJi = true;

        public override void Init(GameObject obj) { }
        public override bool useSkill(GameObject obj, GameObject? tareObj) => false;
        public override void FanJi(GameObject obj, GameObject? tareObj) => Seen.Add($"{Label}:{Owner!.Hp}:{tareObj?.Name}");
    }
}
