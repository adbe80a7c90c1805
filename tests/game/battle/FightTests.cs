/*
 * Tests the fight loop and the parts it drives: winning and dying, repeatable runs from a seed,
 * reviving, skill casting with cooldowns, and the knock-up effect. Units come from the fixture's
 * Melee and Ranged helpers or from a HeadlessFight made for a given seed. Skill rules are observed
 * through ProbeSkill, which counts its successful casts, while WindSkill only supplies numbers to
 * the knock-up. Tests that look at one effect turn the fight flag off so that units do not act on
 * their own meanwhile.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class FightTests : BattleFixture
{
    [Fact]
    public void Two_small_teams_fight_to_a_winner_whose_survivors_stand_on_the_field()
    {
        Melee(-6, 1, "P1");
        Melee(-6, -1, "P1");
        Ranged(-8, 0, "P1");
        Melee(6, 0, "P2");
        Ranged(8, 1, "P2");

        var winner = Fight.Run(120);

        Assert.Equal("P1", winner);
        Assert.True(TeamManager.isTeamP2AllDie());
        Assert.All(Fight.Units.Where(u => u.Tag == "P2"), u =>
        {
            Assert.False(u.isLive);
            Assert.Equal(HeroBase.StateDead, u.animator!.State);
            // The dead play their death state but stay on the field as objects, so code that walks
            // the units has to look at isLive.
            Assert.False(u.GameObject.IsDestroyed);
        });
        // P2 fielded two units, so the kills credited to P1 must add up to two.
        Assert.Equal(2, Fight.Units.Where(u => u.Tag == "P1").Sum(u => u.TotalKillCount));
        Assert.Equal(0, Engine.ComponentErrors);
    }

    [Fact]
    public void The_same_seed_fights_the_same_fight()
    {
        string Run(int seed)
        {
            var fight = HeadlessFight.Create(seed);
            for (int i = 0; i < 3; i++)
            {
                fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(-5, i * 2 - 2), "P1").heroTalent = HeroTalent.Create(TalentName.BruteCharge, 0);
                fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(5, i * 2 - 2), "P2").heroTalent = HeroTalent.Create(TalentName.LastStand, 0);
            }
            fight.Run(120);
            // Joins each unit's health and position, to four decimals, with the frame count, so a
            // difference in outcome, place or length changes the text.
            return string.Join(";", fight.Units.Select(u => $"{u.Hp}@{u.Transform.Position.X:F4},{u.Transform.Position.Y:F4}")) + $"|{Time.FrameCount}";
        }
        Assert.Equal(Run(9), Run(9));
        // A different seed has to change the result; otherwise the equality above could hold
        // because the seed has no influence.
        Assert.NotEqual(Run(9), Run(10));
    }

    [Fact]
    public void Two_runs_of_one_seed_agree_step_by_step()
    {
        List<ulong> Trace(int seed)
        {
            var fight = HeadlessFight.Create(seed);
            for (int i = 0; i < 3; i++)
            {
                fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(-5, i * 2 - 2), "P1").heroTalent = HeroTalent.Create(TalentName.BruteCharge, 0);
                fight.Spawn(BattlePrefabs.PlainRanged, new Vector2(5, i * 2 - 2), "P2").heroTalent = HeroTalent.Create(TalentName.LastStand, 0);
            }
            var hashes = new List<ulong>();
            for (int step = 0; step < 1200; step++)
            {
                Engine.Step();
                // Hashing after each step makes a mismatch show at the step where two runs part,
                // not only in the final result.
                hashes.Add(HeadlessFight.SyncHash());
            }
            return hashes;
        }
        var a = Trace(4);
        Assert.Equal(a, Trace(4));
        Assert.NotEqual(a[^1], Trace(5)[^1]);
    }

    [Fact]
    public void A_revive_plays_its_effect_under_the_unit()
    {
        var killer = Melee(-1, 0, "P1");
        // With the fight flag off, the revived unit stays at (2, 0) while the effect's place is
        // checked.
        Constant.isFightStart = false;
        // find a seed whose first roll revives
        for (int seed = 0; ; seed++)
        {
            GameRandom.InitState(seed);
            // The roll revives when it is divisible by 5, one chance in five. Seeding again
            // rewinds the generator so that the talent meets this same roll; nothing between here
            // and the hit may draw from GameRandom.
            if (GameRandom.Range(1, 10001) % 5 == 0) { GameRandom.InitState(seed); break; }
        }
        var u = Melee(2, 0, "P2");
        u.heroTalent = HeroTalent.Create(TalentName.LastStand, 0);
        // The damage has to be lethal, because the revive is only rolled when the unit would die.
        u.BeAttack(killer.GameObject, 5000);
        Assert.True(u.isLive);
        Assert.Equal(HeroBase.StateIdle, u.animator!.State);
        var fx = GameObject.Find("spine_复活特效");
        Assert.NotNull(fx);
        Assert.Equal(new Vector3(2, -0.5f, 0), fx.Transform.Position);
        Seconds(2.05f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void Skills_are_tried_in_order_one_per_frame_and_the_caster_stands()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(2.5f, 0, "P2");
        enemy.isStatic = true;
        var first = Skill(me, cd: 5, showTime: 0.5f);
        var second = Skill(me, cd: 5, showTime: 0.5f);
        Engine.Step();
        // Both skills are ready and the enemy at 2.5 is within their range of 3, yet only the
        // first in the list is cast in this step.
        Assert.Equal((1, 0), (first.Uses, second.Uses));
        Assert.True(me.isStanding);
        Assert.Equal(HeroBase.StateAttack, me.animator!.State);
        Seconds(0.6f);
        // The first skill's show time of 0.5 is over, so the second gets its turn. The first stays
        // at one use because its cooldown of 5 is still running.
        Assert.Equal((1, 1), (first.Uses, second.Uses));
    }

    [Fact]
    public void Cooldowns_count_down_to_exactly_zero_and_silence_blocks_casting()
    {
        var me = Melee(0, 0, "P1");
        // Distance 3 is exactly the skill's range, which counts as out, so the caster also has to
        // walk closer before it can cast.
        Melee(3, 0, "P2").isStatic = true;
        var skill = Skill(me, cd: 1, showTime: 0);
        skill.cdCur = 0.01f;
        me.AddBuff(BuffBase.Create_NoSkill(2));
        Engine.Step();
        Assert.Equal(0f, skill.cdCur); // clamped, not negative
        Seconds(1);
        Assert.Equal(0, skill.Uses);
        // The silence of 2 seconds has now run out at about 2.1, and the skill is cast once; its
        // cooldown of 1 prevents a second use by this time.
        Seconds(1.1f);
        Assert.Equal(1, skill.Uses);
    }

    [Fact]
    public void Passive_skills_are_never_cast_by_the_loop()
    {
        var me = Melee(0, 0, "P1");
        Melee(3, 0, "P2").isStatic = true;
        // No cooldown and no show time, so the loop would cast these at once if it did not skip
        // them. One is passive by its action type, the other by its trigger.
        var attribute = Skill(me, cd: 0, showTime: 0);
        attribute.skillActionType = SkillActionType.PassiveAttribute;
        var triggered = Skill(me, cd: 0, showTime: 0);
        triggered.skillTrigger = SkillTrigger.PassiveTrigger;
        // A null entry in the skill list must not stop the loop.
        me.skillList.Add(null);
        Seconds(0.5f);
        Assert.Equal((0, 0), (attribute.Uses, triggered.Uses));
    }

    [Theory]
    [InlineData(0f, 2.9f, true)]    // ready and in range
    [InlineData(0.001f, 1f, false)] // a tiny remainder is not ready
    [InlineData(0f, 3f, false)]     // exactly at range is out
    public void Ready_and_in_range(float cdCur, float distance, bool used)
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(distance, 0, "P2");
        var skill = Skill(me, cd: 4, showTime: 0);
        skill.cdCur = cdCur;
        Assert.Equal(used, skill.TryUseSkill(me.GameObject, enemy.GameObject));
        // A successful use sets the cooldown to its full 4; a refused one leaves the remaining
        // time as it was.
        Assert.Equal(used ? 4f : cdCur, skill.cdCur);
        Assert.False(skill.TryUseSkill(me.GameObject, null));
    }

    [Fact]
    public void Magic_talent_shortens_the_cooldown_but_not_the_first_delay()
    {
        var me = Melee(0, 0, "P1");
        me.heroTalent = HeroTalent.Create(TalentName.MagicTalent, 0);
        // Built without the Skill helper because the remaining cooldown must be set apart from the
        // maximum before the skill is attached.
        var skill = new GameObject("s").AddComponent<ProbeSkill>();
        skill.cdMax = 10;
        skill.cdCur = 7;
        me.AttachSkill(skill, 2, false, checkFanJi: true);
        // The talent takes a tenth off the maximum, 10 to 9, and leaves the 7 seconds already
        // counting down alone.
        Assert.Equal(9f, skill.cdMax, 4);
        Assert.Equal(7f, skill.cdCur);
        Assert.Equal(2, skill.skillLv);
        Assert.False(me.isHasFanJiSkill);
    }

    [Fact]
    public void A_knock_up_lifts_swings_and_drops_the_unit_then_it_lands_hurt_and_stunned()
    {
        var caster = Melee(-5, 0, "P1");
        var lifted = Melee(2, 0, "P2");
        var near = Melee(2.5f, 1, "P2");
        var far = Melee(4.5f, 0, "P2");
        Constant.isFightStart = false;
        var wind = new GameObject("吹风").AddComponent<WindSkill>();
        wind.useObj = caster.GameObject;
        wind.skillLv = 2;
        wind.skillDemageType = DemageType.Magic;
        // These flags are set beforehand so that the checks after landing can show that the effect
        // resets them.
        lifted.isInvincible = lifted.isSpellChannel = true;
        lifted.IsBeFind = false;
        var fx = new GameObject("fx").AddComponent<ManualBlowEffect>();
        fx.StartBlowEffect(lifted.GameObject, wind);

        // The rise takes 0.5 s and ends 1.5 higher at 1.3 times the size.
        Seconds(0.5f);
        Assert.Equal(1.5f, lifted.Transform.Position.Y, 2);
        Assert.Equal(1.3f, lifted.Transform.LocalScale.X, 2);
        Seconds(1f);
        Assert.NotEqual(0f, lifted.Transform.LocalEulerAngles.Z);
        Assert.Equal(1.5f, lifted.Transform.Position.Y, 2);
        Seconds(1.9f);
        Assert.False(fx.IsDestroyed); // rise 0.5 + hover 2 + fall 1
        // The clock passes 3.5 s here, the end of the fall, when position, scale and rotation must
        // be back where they began.
        Seconds(0.15f);
        Assert.Equal(0f, lifted.Transform.Position.Y, 2);
        Assert.Equal(Vector3.One, lifted.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, lifted.Transform.LocalEulerAngles);
        Assert.False(lifted.isInvincible || lifted.isSpellChannel);
        Assert.True(lifted.IsBeFind);
        Assert.Equal(lifted.HpMax - 350, lifted.Hp);
        // The neighbour about 1.1 away is stunned along with the lifted unit; the one 2.5 away is
        // not.
        Assert.True(lifted.buffList.Count == 1 && near.buffList.Count == 1 && far.buffList.Count == 0);
        // The caster is credited with the stun of both victims: 2 x 1.5 = 3.
        Assert.Equal(3f, caster.TotalStunTime);
        Assert.True(fx.IsDestroyed);
    }

    /// <summary>
    /// Attaches a level-1 probe with a range of 3; the distances in the tests above are chosen
    /// against that range.
    /// </summary>
    private static ProbeSkill Skill(HeroBase owner, float cd, float showTime)
    {
        var skill = new GameObject("skill").AddComponent<ProbeSkill>();
        skill.cdMax = cd;
        skill.rang = 3;
        skill.SkillShowTime = showTime;
        owner.AttachSkill(skill, 1, false, checkFanJi: true);
        return skill;
    }

    /// <summary>
    /// Counts successful casts only: a use refused by TryUseSkill, for cooldown, range or a missing
    /// target, leaves Uses unchanged.
    /// </summary>
    private sealed class ProbeSkill : SkillBase
    {
        public int Uses;

        public override void Init(GameObject obj)
        {
            heroBase = TeamManager.GetHeroBase(obj);
            UpdateTalent();
        }

        public override bool useSkill(GameObject obj, GameObject? tareObj)
        {
            if (!TryUseSkill(obj, tareObj)) return false;
            Uses++;
            return true;
        }
    }

    /// <summary>
    /// Gives the knock-up its damage and stun time and never casts by itself, so the effect is the
    /// only thing acting in that test.
    /// </summary>
    private sealed class WindSkill : SkillBase, IBlowSkill
    {
        public int damageAmount => 350;
        public float stunTime => 1.5f;
        public override void Init(GameObject obj) { }
        public override bool useSkill(GameObject obj, GameObject? tareObj) => false;
    }
}
