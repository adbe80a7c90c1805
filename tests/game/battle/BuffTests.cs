/*
 * Checks how buffs are accepted or refused, take effect, count down and leave. Tests start with
 * _source on the left and _unit on the right, 10 apart, so a free unit walks left and short runs
 * end before the two meet. A test adds buffs with AddBuff, lets the engine run or calls an update
 * by hand, then reads the unit's flags, its buffList and the status icon.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class BuffTests : BattleFixture
{
    private readonly HeroBase _source;
    private readonly HeroBase _unit;

    public BuffTests()
    {
        _source = Melee(-5, 0, "P1");
        _unit = Melee(5, 0, "P2");
    }

    /// <summary>
    /// The icon is reached by child position, so these helpers depend on the order of children in
    /// the unit's prefab.
    /// </summary>
    private Transform StatusIcon => _unit.Transform.GetChild(0).GetChild(1);
    /// <summary>
    /// The fill is a percentage: the time left over the longest duration, times 100.
    /// </summary>
    private float IconFill => StatusIcon.GetComponent<HpBar>()!.value;
    private string IconSprite => StatusIcon.GetChild(2).GetComponent<SpriteRenderer>()!.Sprite!.Key;

    [Fact]
    public void Two_stuns_block_for_the_longer_one_and_count_both_in_full()
    {
        // The stuns overlap instead of queueing: the unit is blocked for 2 s, while the statistics
        // on both sides count 2 + 1 = 3 s.
        _unit.AddBuff(BuffBase.Create_Stun(_source.GameObject, 2));
        _unit.AddBuff(BuffBase.Create_Stun(_source.GameObject, 1));
        Assert.Equal(3f, _source.TotalStunTime);
        Assert.Equal(3f, _unit.TotalBeStunTime);

        Seconds(0.5f);
        Assert.True(_unit.IsStun());
        Assert.True(StatusIcon.GameObject.ActiveSelf);
        Assert.Equal("UI/fight/眩晕Icon", IconSprite);
        Assert.Equal(75f, IconFill, 0); // 1.5 s left of the 2 s stun
        Assert.Equal(0f, _unit.animator!.Speed);
        Assert.Equal(5f, _unit.Transform.Position.X); // frozen in place

        // At 1.5 s in total the shorter stun has run out and the longer one still holds. The next
        // wait passes 2 s, and the icon and animator speed must go back to normal.
        Seconds(1.0f);
        Assert.Single(_unit.buffList); // the 1 s stun has gone
        Seconds(0.6f);
        Assert.False(_unit.IsStun());
        Assert.False(StatusIcon.GameObject.ActiveSelf);
        Assert.Equal(1f, _unit.animator.Speed);
    }

    [Fact]
    public void A_short_stun_starts_with_a_partly_empty_fill()
    {
        _unit.AddBuff(BuffBase.Create_Stun(null, 0.5f));
        Engine.Step();
        // The fill starts at 0.5 / 1 = 50 percent and one step takes a little off, hence the range
        // just below 50.
        Assert.InRange(IconFill, 47f, 50f); // 0.5 s over the 1 s floor of the longest duration
    }

    [Fact]
    public void Silence_shows_its_icon_and_blocks_skills_but_not_walking()
    {
        _unit.AddBuff(BuffBase.Create_NoSkill(2));
        Seconds(0.5f);
        Assert.True(_unit.isNoSkill);
        Assert.Equal("UI/fight/沉默Icon", IconSprite);
        // The source stands to the left, so an X below 5 means the silenced unit kept walking.
        Assert.True(_unit.Transform.Position.X < 5f);
        Assert.False(_unit.UseSkill());
    }

    [Theory]
    [InlineData(true, false, false)]  // control immune
    [InlineData(false, true, false)]  // stun immune for now
    [InlineData(false, false, true)]  // a class immune for good
    public void Immune_units_refuse_stuns_and_count_no_stun_time(bool control, bool stun, bool permanent)
    {
        _unit.isControlImmune = control;
        _unit.isStunImmune = stun;
        _unit.srcStunImmune = permanent;
        // The channel is raised first because a stun that lands would end it. It must survive one
        // that is refused.
        _unit.isSpellChannel = true;
        _unit.AddBuff(BuffBase.Create_Stun(_source.GameObject, 2));
        Assert.Empty(_unit.buffList);
        Assert.Equal(0f, _source.TotalStunTime);
        Assert.True(_unit.isSpellChannel);
    }

    [Fact]
    public void Control_immunity_refuses_pushes_and_roots_but_not_silence()
    {
        _unit.isControlImmune = true;
        _unit.AddBuff(BuffBase.Create_MoveStop(null, 2));
        _unit.AddBuff(new BuffBase(null, BuffType.PosControl, 1, 1, true) { controlDirection = Vector3.UnitX, controlMoveSpeed = 5 });
        _unit.AddBuff(BuffBase.Create_NoSkill(2));
        // The whole list is compared, so the root and the push must be missing and the silence
        // present.
        Assert.Equal(new[] { BuffType.NoSkill }, _unit.buffList.Select(b => b.buffType));
    }

    [Fact]
    public void A_landing_stun_root_or_push_ends_a_channel()
    {
        foreach (var buff in new[] { BuffBase.Create_Stun(null, 1), BuffBase.Create_MoveStop(null, 1),
                     new BuffBase(null, BuffType.PosControl, 1, 1, true) })
        {
            // The flag is raised again for each buff; otherwise the later two would pass on the
            // strength of the first.
            _unit.isSpellChannel = true;
            _unit.AddBuff(buff);
            Assert.False(_unit.isSpellChannel);
        }
    }

    [Fact]
    public void Resistance_bonuses_add_up_to_at_most_100_and_end_with_their_buffs()
    {
        // This is the base value. The effective phyResist is rebuilt from it and the running
        // buffs, which takes an update, hence the step before the first check.
        _unit.srcPhyResist = 10;
        _unit.AddBuff(BuffBase.Create_PhyResist(1, 60));
        _unit.AddBuff(BuffBase.Create_PhyResist(2, 60));
        Engine.Step();
        // The sum is 10 + 60 + 60 = 130, cut to 100.
        Assert.Equal(100f, _unit.phyResist);
        Seconds(1.1f);
        // One buff has ended, leaving 10 + 60 = 70. The cap applies to the sum afresh; taking 60
        // off the capped 100 would give 40.
        Assert.Equal(70f, _unit.phyResist);
        Seconds(1f);
        Assert.Equal(10f, _unit.phyResist);
    }

    [Fact]
    public void Thorns_buffs_stack_on_the_base_value()
    {
        _unit.srcThornsPer = 5;
        _unit.AddBuff(BuffBase.Create_Thorns(1, 20));
        _unit.AddBuff(BuffBase.Create_Thorns(1, 30));
        Engine.Step();
        // The effective value is 5 + 20 + 30 = 55, and it falls back to 5 once both 1 s buffs are
        // over.
        Assert.Equal(55, _unit.thornsPer);
        Seconds(1.1f);
        Assert.Equal(5, _unit.thornsPer);
    }

    [Fact]
    public void Delayed_damage_lands_once_when_it_runs_out_through_magic_resistance()
    {
        // the two units are 10 apart: no basic attack lands in the 2 s this takes
        _unit.magResist = 20;
        // Magic resistance of 20 turns the 200 into 160 lost Hp, while TotalDamage and
        // TotalBeDamage count the raw 200.
        _unit.AddBuff(BuffBase.Create_Damage(_source.GameObject, 200, DemageType.Magic, 1));
        Seconds(0.9f);
        Assert.Equal(_unit.HpMax, _unit.Hp);
        Seconds(0.2f);
        Assert.Equal(_unit.HpMax - 160, _unit.Hp);
        Assert.Equal(200, _source.TotalDamage);
        Assert.Single(GameObject.FindObjectsOfType<DamageShowController>());
        // The extra second would expose a second landing: Hp and the raw total must not move
        // again.
        Seconds(1f);
        Assert.Equal(_unit.HpMax - 160, _unit.Hp);
        Assert.Equal(200, _unit.TotalBeDamage);
    }

    [Fact]
    public void Delayed_damage_of_zero_duration_lands_at_the_next_update()
    {
        _unit.AddBuff(BuffBase.Create_Damage(null, 50, DemageType.Holy, 0));
        // AddBuff itself deals nothing, even at zero duration. The damage waits for UpdateBuff,
        // called by hand here so that nothing else runs in between.
        Assert.Equal(_unit.HpMax, _unit.Hp);
        _unit.UpdateBuff();
        Assert.Equal(_unit.HpMax - 50, _unit.Hp);
        Assert.Empty(_unit.buffList);
    }

    [Fact]
    public void Buffs_leave_in_the_order_their_time_runs_out()
    {
        var first = BuffBase.Create_BeMocked(0.2f);
        var second = BuffBase.Create_MoveStop(null, 0.1f);
        var third = BuffBase.Create_Thorns(1f, 10);
        _unit.AddBuff(first);
        _unit.AddBuff(second);
        _unit.AddBuff(third);
        // At 0.15 s just the middle buff (0.1 s) has run out, and at 0.25 s the first (0.2 s) as
        // well. The rest keep the order they were added in.
        Seconds(0.15f);
        Assert.Equal(new[] { first, third }, _unit.buffList);
        Seconds(0.1f);
        Assert.Equal(new[] { third }, _unit.buffList);
    }

    [Fact]
    public void A_root_holds_the_unit_in_its_walk_look_and_lasts_through_its_last_frame()
    {
        _unit.AddBuff(BuffBase.Create_MoveStop(null, 1));
        Seconds(0.5f);
        Assert.Equal(5f, _unit.Transform.Position.X);
        Assert.Equal(HeroBase.StateWalk, _unit.animator!.State);
        Assert.True(_unit.isMoveStop);
        // At 1.1 s in total the 1 s root is over and the unit is walking left again.
        Seconds(0.6f);
        Assert.True(_unit.Transform.Position.X < 5f);
    }

    [Fact]
    public void A_push_moves_the_unit_and_blocks_its_actions()
    {
        _unit.AddBuff(new BuffBase(null, BuffType.PosControl, 0.5f, 0.5f, true) { controlDirection = Vector3.UnitX, controlMoveSpeed = 4 });
        // The push covers 4 × 0.25 = 1 unit, from 5 to 6, and the range leaves room for a step
        // more or less.
        Seconds(0.25f);
        Assert.True(_unit.isMoveControl);
        Assert.False(_unit.JudgAction());
        Assert.InRange(_unit.Transform.Position.X, 5.9f, 6.1f);
        Seconds(0.5f);
        Assert.Empty(_unit.buffList);
    }

    [Fact]
    public void A_push_into_an_obstacle_stops_at_the_last_walkable_place()
    {
        // The obstacle's near side is at X = 6, while an unhindered push would go on for 6 × 2 =
        // 12 units.
        Fight.AddObstacle(new Vector2(6.5f, 0), new Vector2(1, 4));
        _unit.AddBuff(new BuffBase(null, BuffType.PosControl, 2, 2, true) { controlDirection = Vector3.UnitX, controlMoveSpeed = 6 });
        Constant.isFightStart = false;
        // With the fight switched off, the test drives the push itself before each engine step.
        // The limit of 30 rounds keeps a push that fails to end from looping on.
        for (int i = 0; i < 30 && _unit.buffList.Count > 0; i++) { _unit.UpdatePosControl(); Engine.Step(); }
        Assert.Empty(_unit.buffList);
        Assert.False(Common.IsCoordinateColliding(_unit.Transform.Position));
        // The unit started at 5, so it must have advanced before stopping and not been put back
        // where it began.
        Assert.True(_unit.Transform.Position.X > 5.5f);
    }

    [Fact]
    public void An_expiring_end_show_effect_appears_on_the_unit_for_its_time()
    {
        Prefabs.Register("Prefabs/Test/buffShow", () => new GameObject("buffShow"));
        var b = BuffBase.Create_NoSkill(0.1f);
        b.SetBuffShow("Prefabs/Test/buffShow", 0.5f, BuffShowType.EndShow);
        _unit.AddBuff(b);
        // The silence lasts 0.1 s, so by now it has expired and its end effect has been created.
        Seconds(0.15f);
        var fx = GameObject.Find("buffShow");
        Assert.NotNull(fx);
        Assert.Same(_unit.GameObject, fx.GetComponent<HitEffectFollower>()!.target);
        // The effect appeared at about 0.1 s and lasts 0.5 s, so it is gone well before 0.75 s.
        Seconds(0.6f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_dead_unit_keeps_its_buffs_without_counting_them()
    {
        _unit.AddBuff(BuffBase.Create_Stun(null, 1));
        _unit.Deal(null);
        // Two seconds would use up the 1 s stun on a living unit; it stays on the list because a
        // dead unit's buffs are no longer updated.
        Seconds(2);
        Assert.Single(_unit.buffList);
        Assert.Equal(-1, _unit.animator!.State);
    }

    [Fact]
    public void Clones_count_their_own_time()
    {
        var template = BuffBase.Create_Damage(_source.GameObject, 30, DemageType.Physical, 1);
        template.SetBuffShow("x", 1, BuffShowType.EndShow);
        var copy = template.Clone();
        // Changing the copy must leave the template at 1 s. The last assertion then shows that the
        // damage and the effect settings came across.
        copy.buffTime = 0.2f;
        Assert.Equal(1f, template.buffTime);
        Assert.Equal((30, DemageType.Physical, "x", true), (copy.buffDamage, copy.damageType, copy.buffShowObj, copy.IsHaveBuffShow));
    }
}
