/*
 * Exercises AttackRaising, which lands a melee blow: the main hit, splash, backstab, Brute Charge
 * and the cases where nothing is hit. The constructor sets an attacker at the origin and a target
 * one unit to its right, with the fight not started. Tests call AttackRaising directly and read
 * the health lost; the attacker's damage of 100 lets each share be read as a percentage.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class MeleeHitTests : BattleFixture
{
    private readonly HeroBase _me;
    private readonly HeroBase _target;

    public MeleeHitTests()
    {
        Constant.isFightStart = false;
        _me = Melee(0, 0, "P1");
        _target = Melee(1, 0, "P2");
        _me.damage = 100;
        // AttackRaising takes its victim from this field, which is set by hand because no target
        // search runs here.
        _me.attackTargetObj = _target.GameObject;
    }

    /// <summary>
    /// The angle is measured from the line between attacker and target, here +X. A unit 59° off
    /// that line is still hit, so 60° is the limit to one side, not the full width of the cone.
    /// </summary>
    [Theory]
    [InlineData(30f, 2f, true)]     // inside the 60° cone
    [InlineData(90f, 2f, false)]    // beside the attacker: outside the cone
    [InlineData(0f, 3.1f, false)]   // straight ahead but beyond 3 units
    [InlineData(59f, 2.9f, true)]   // near both limits
    public void Splash_reaches_enemies_within_three_units_and_the_cone(float angle, float distance, bool hit)
    {
        _me.splashPer = 20;
        float rad = angle * MathF.PI / 180;
        var other = Melee(distance * MathF.Cos(rad), distance * MathF.Sin(rad), "P2");
        _target.srcPhyResist = _target.phyResist = 50; // splash uses the attacker's figure, not what the target took
        _me.AttackRaising();
        // Resistance of 50 halves the main hit to 50, yet the splash is 20% of 100 = 20, not 20%
        // of 50 = 10.
        Assert.Equal(_target.HpMax - 50, _target.Hp);
        Assert.Equal(hit ? other.HpMax - 20 : other.HpMax, other.Hp);
    }

    [Theory]
    [InlineData(1f, false, true)]    // target to the right, facing right: its back is turned
    [InlineData(1f, true, false)]    // target to the right facing the attacker
    [InlineData(-1f, true, true)]    // target to the left, facing left
    [InlineData(-1f, false, false)]  // target to the left facing the attacker
    public void Backstab_needs_the_target_to_face_away(float side, bool targetFlipped, bool backstab)
    {
        _target.Transform.Position = new Vector3(side, 0, 0);
        _target.sr!.FlipX = targetFlipped;
        _me.backstabPer = 100;
        _me.splashPer = 20;
        // Stands just behind the target, well inside the cone and range, so only the backstab can
        // keep the splash from reaching it.
        var bystander = Melee(side * 1.5f, 0.2f, "P2");
        _me.AttackRaising();
        Assert.Equal(_target.HpMax - (backstab ? 200 : 100), _target.Hp);
        // a backstab never splashes
        Assert.Equal(backstab ? bystander.HpMax : bystander.HpMax - 20, bystander.Hp);
    }

    [Fact]
    public void Brute_charge_knocks_back_a_fifth_of_the_hits_with_a_stun_and_half_again_the_damage()
    {
        _me.heroTalent = HeroTalent.Create(TalentName.BruteCharge, 0);
        _me.splashPer = 50;
        _me.backstabPer = 100;
        _target.sr!.FlipX = false; // back turned: still no backstab
        GameRandom.InitState(7);
        int charges = 0;
        const int hits = 1000;
        for (int i = 0; i < hits; i++)
        {
            // Health and buffs are reset for each blow, so the damage can be read on its own and
            // buffs from an earlier charge don't break Assert.Single.
            _target.Hp = _target.HpMax;
            _target.buffList.Clear();
            _me.AttackRaising();
            int dealt = _target.HpMax - _target.Hp;
            // A charge deals 100 × 1.5 = 150; a backstab would deal 200 and fail in the else
            // branch.
            if (dealt == 150)
            {
                charges++;
                var push = Assert.Single(_target.buffList, b => b.buffType == BuffType.PosControl);
                Assert.Equal((0.3f, 9f, Vector3.UnitX), (push.srcBuffTime, push.controlMoveSpeed, push.controlDirection));
                Assert.Equal(1f, Assert.Single(_target.buffList, b => b.buffType == BuffType.Stun).srcBuffTime);
            }
            else
            {
                Assert.Equal(100, dealt);
                Assert.Empty(_target.buffList);
            }
        }
        // A fifth of 1000 is 200, so 150 to 250 charges pass.
        Assert.InRange(charges, hits / 5 - 50, hits / 5 + 50);
    }

    [Fact]
    public void No_hit_when_the_attacker_died_or_the_target_is_gone()
    {
        _me.isLive = false;
        _me.AttackRaising();
        Assert.Equal(_target.HpMax, _target.Hp);
        // Restored first, so the missing target alone has to stop the second blow.
        _me.isLive = true;
        _me.attackTargetObj = null;
        _me.AttackRaising();
        Assert.Equal(_target.HpMax, _target.Hp);
    }
}
