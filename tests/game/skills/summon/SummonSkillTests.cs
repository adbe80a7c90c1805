/*
 * Checks the taunt, the shields and the summoning skills by casting them among placed units and
 * reading back what changes. The taunt and the shields are judged by buffs, resistance, positions
 * and health, the summons by the heroes that appear in TeamManager's map for the owner's side.
 * Summoned heroes are found by object name, the side followed by the kind, so a change to those
 * names breaks the lookups. Effects that take hold or end over time are read after Engine.Step or
 * Seconds.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Area;
using HeroLadder.Game.Skills.Summon;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Summon;

public class SummonSkillTests : SkillField
{
    /// <summary>
    /// The first-use delay is three quarters, half or a quarter of the cooldown at levels 1, 2 and
    /// 3 (24 gives 18, 21 gives 10.5, 18 gives 4.5), but the taunt still waits half at level 3: 8
    /// gives 4.
    /// </summary>
    [Theory]
    // skill, level, cooldown, first-use delay, range, stand after the cast
    [InlineData(typeof(Skill_ChaoFeng), 2, 10f, 5f, 5f, 0.5f)]      // the taunt's reach is its duration
    [InlineData(typeof(Skill_ChaoFeng), 3, 8f, 4f, 6f, 0.5f)]
    [InlineData(typeof(Skill_ZhanShenDunPai), 1, 10f, 7.5f, 3f, 0.5f)]
    [InlineData(typeof(Skill_ZhanShenDunPai), 3, 6f, 1.5f, 3f, 0.5f)]
    [InlineData(typeof(Skill_ZhaoHuanDongWu), 1, 24f, 18f, 10000f, 1f)]
    [InlineData(typeof(Skill_ZhaoHuanZongXiong), 3, 18f, 4.5f, 10000f, 1f)]
    [InlineData(typeof(Skill_MuBei), 2, 21f, 10.5f, 5f, 1f)]
    public void Set_up_follows_the_level_table(Type skillClass, int lv, float cdMax, float cdCur, float rang, float show)
    {
        var skill = Attach(skillClass, Unit(0, 0, "P1"), lv);
        Assert.Equal((cdMax, cdCur, rang, show), (skill.cdMax, skill.cdCur, skill.rang, skill.SkillShowTime));
    }

    [Theory]
    [InlineData(typeof(Skill_ChaoFeng), true)]
    [InlineData(typeof(Skill_ZhanShenDunPai), true)]
    [InlineData(typeof(Skill_ZhaoHuanDongWu), false)]
    [InlineData(typeof(Skill_ZhaoHuanZongXiong), false)]
    [InlineData(typeof(Skill_MuBei), false)]
    public void Only_some_skills_take_the_magic_talent(Type skillClass, bool shortened)
    {
        var caster = Unit(0, 0, "P1");
        caster.heroTalent = HeroTalent.Create(TalentName.MagicTalent, 0);
        var plain = Attach(skillClass, Unit(0, 2, "P1"), 2);
        Assert.Equal(shortened ? plain.cdMax * 0.9f : plain.cdMax, Attach(skillClass, caster, 2).cdMax, 3);
    }

    [Theory]
    [InlineData(3, 60)] // 20 per taunted enemy
    [InlineData(1, 20)]
    public void Taunt_hardens_the_owner_per_taunted_enemy(int enemies, int resist)
    {
        var owner = Unit(0, 0, "P1");
        // They stand at (1, 1), (2, 1) and (3, 1), the farthest about 3.2 away and so inside the
        // level 2 reach of 5; the extra enemy at 5.5 is outside it.
        var taunted = Enumerable.Range(0, enemies).Select(i => Unit(1 + i, 1, "P2")).ToList();
        var beyond = Unit(0, 5.5f, "P2");
        var taunt = Attach<Skill_ChaoFeng>(owner, 2);
        Assert.True(Cast(taunt, owner, taunted[0]));
        Engine.Step();
        Assert.Equal(resist, owner.phyResist);
        Assert.All(taunted, e => Assert.Equal((owner.GameObject, true, true), (e.targetObj, e.isNoSkill, e.isBeMocked)));
        Assert.False(beyond.isBeMocked);
        // At level 2 the taunt lasts 5 s and one step has already passed, so both the resistance
        // and the taunt are over.
        Seconds(5f);
        Assert.Equal(0, owner.phyResist);
        Assert.False(taunted[0].isBeMocked);
    }

    [Fact]
    public void Taunt_does_not_fire_when_the_target_is_just_out_of_reach()
    {
        var owner = Unit(0, 0, "P1");
        var taunt = Attach<Skill_ChaoFeng>(owner, 2);
        Assert.False(Cast(taunt, owner, Unit(5.01f, 0, "P2")));
        // A refused cast leaves the cooldown at 0, unlike a successful one, and puts no buff on
        // the owner.
        Assert.Equal(0f, taunt.cdCur);
        Assert.Empty(owner.buffList);
    }

    [Theory]
    [InlineData("P2", true, 80)]  // an opponent's card brings its own upgrade
    [InlineData("P2", false, 0)]
    [InlineData("P1", true, 80)]  // with no profile loaded the card's flag stands
    public void Upgraded_taunt_reflects_while_it_lasts(string side, bool cardSuper, int thorns)
    {
        var owner = Unit(0, 0, side);
        var enemy = Unit(1, 0, side == "P1" ? "P2" : "P1");
        var taunt = Attach<Skill_ChaoFeng>(owner, 2, cardSuper);
        Cast(taunt, owner, enemy);
        Engine.Step();
        Assert.Equal(thorns, owner.thornsPer);
        owner.BeAttack(enemy.GameObject, 100);
        // One taunted enemy gives 20 resistance, so 80 of the 100 gets through; the upgrade sends
        // 80 x 80 / 100 = 64 back and leaves 636, while a plain taunt leaves 700.
        Assert.Equal(700 - thorns * 80 / 100, enemy.Hp); // 80% of the 80 that got through the resistance
    }

    [Fact]
    public void Shields_carry_enemies_and_a_wall_holds_one_in_place_but_it_is_still_hurt()
    {
        var owner = Unit(0, 0, "P1");
        var carried = Unit(1, 0, "P2");
        var pinned = Unit(2.2f, 1.27f, "P2"); // on the +30° shield's line, a wall just ahead of it
        // The wall's centre lies at the same angle from the owner as the pinned enemy, about 30°,
        // and its near edge is at x = 2.6, so the shield pushes the enemy straight into it.
        Fight.AddObstacle(new Vector2(3.2f, 1.85f), new Vector2(1.2f, 0.6f), Common.WallTag);
        var shields = Attach<Skill_ZhanShenDunPai>(owner, 2);
        Assert.True(Cast(shields, owner, carried));
        Assert.Equal(3, Count<SO_ZhanShenDunPai>());

        Seconds(0.3f);
        Assert.True(carried.isStatic);
        Assert.True(HeadlessFight.RunUntil(() => Count<SO_ZhanShenDunPai>() == 0, 3));
        Assert.InRange(Pos(carried).X, 2.6f, 3.6f);  // swept along to the end of the flight
        Assert.InRange(Pos(pinned).X, 2.2f, 2.75f);  // the wall held it (free, it would have reached 3)
        Assert.Equal((550, 550), (carried.Hp, pinned.Hp));  // both hurt where they were dropped
        Assert.False(carried.isStatic);
    }

    [Theory]
    [InlineData(1, "乌龟", 600, 40, 1.8f, 1)]
    [InlineData(2, "螃蟹", 900, 90, 2f, 1)]
    [InlineData(3, "螃蟹", 900, 90, 2f, 2)] // the second one is the thick crab
    public void Animals_join_the_owner_side(int lv, string nick, int hp, int damage, float interval, int count)
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(5, 0, "P2");
        Assert.True(Cast(Attach<Skill_ZhaoHuanDongWu>(owner, lv), owner, target));
        // Read with no step after the cast, so an animal has to be named, registered with its team
        // and given its values by the time the cast returns.
        var animals = TeamManager.teamP1HeroMap.Where(kv => kv.Key.Name == "P1动物").Select(kv => kv.Value).ToList();
        Assert.Equal(count, animals.Count);
        var first = animals[0];
        Assert.Equal((nick, hp, damage, interval, HeroType.Summon, "P1"), (first.HeroNickName, first.HpMax, first.damage, first.attackCD, first.heroType, first.GameObject.Tag));
        Assert.Equal(new Vector2(0, -2), Pos(first)); // two to the side, across the line to the target
        if (count == 2)
        {
            Assert.Equal((1500, 1500), (animals[1].Hp, animals[1].HpMax));
            Assert.Equal(new Vector2(0, 2), Pos(animals[1])); // the other side
        }
    }

    [Fact]
    public void Each_side_keeps_one_bear_with_the_stomp_at_the_card_level()
    {
        var owner = Unit(0, 0, "P1");
        // The owner's level 4 and the card's level 3 differ, so the assertions below can tell that
        // the bear takes the first and its stomp the second.
        owner.InitHeroLv(4);
        var target = Unit(6, 0, "P2");
        var summon = Attach<Skill_ZhaoHuanZongXiong>(owner, 3);
        var rival = Unit(6, 3, "P2");
        var rivalSummon = Attach<Skill_ZhaoHuanZongXiong>(rival, 1);
        Cast(summon, owner, target);
        Cast(rivalSummon, rival, owner);
        // The same owner summons again: its first bear has to make way, while the rival's, on the
        // other side, stays.
        Cast(summon, owner, target);
        Engine.Step();

        var bears = TeamManager.teamP1HeroMap.Where(kv => kv.Key.Name == "P1棕熊" && !kv.Key.IsDestroyed).Select(kv => kv.Value).ToList();
        var bear = Assert.Single(bears);
        // The scene is searched as well as the team map, since a replaced bear could leave one and
        // linger in the other.
        Assert.Single(GameObject.FindObjectsOfType<HeroBase>(), h => h.GameObject.Name == "P1棕熊");
        Assert.Single(TeamManager.teamP2HeroMap.Keys, o => o.Name == "P2棕熊");
        Assert.Equal(2, Count<Skill_ZhenTui>()); // the replaced bear's stomp went with it
        Assert.Equal((4, 2800, HeroType.Summon), (bear.HeroLv, bear.HpMax, bear.heroType));
        var stomp = Assert.IsType<Skill_ZhenTui>(Assert.Single(bear.skillList));
        Assert.Equal(3, stomp.skillLv);
        Assert.Equal(500, stomp.damage);
    }

    [Fact]
    public void Tombstone_raises_a_rat_each_second_beside_each_enemy_near_the_owner()
    {
        var owner = Unit(0, 0, "P1");
        var a = Unit(4, 0, "P2");
        var b = Unit(0, -5.5f, "P2");     // within 6 of the owner
        var far = Unit(-6.5f, 0, "P2");    // beyond it
        foreach (var e in new[] { a, b }) e.Hp = e.HpMax = 100000; // the rats bite: keep the two standing
        // About 2.8 from the owner, so distance does not rule it out; if it called up rats like
        // the other two, waves would be of three and the counts below would not fit.
        var enemyRat = Fight.Spawn(SummonPrefabs.Rat, new Vector2(2, 2), "P2");
        enemyRat.GameObject.Name = "P2老鼠"; // enemy rats do not call up rats
        enemyRat.isStatic = true;
        var tomb = Attach<Skill_MuBei>(owner, 2);
        Assert.True(Cast(tomb, owner, a));
        Assert.Equal(1, Count<SO_MuBei>());

        var waves = new List<int>();
        Seconds(0.1f); // sample just after each whole second
        for (int s = 0; s < 6; s++)
        {
            Seconds(1f);
            waves.Add(Rats().Count);
        }
        Assert.Equal(0, Count<SO_MuBei>());
        int total = waves[^1];
        Assert.True(total % 2 == 0 && total >= 8 && total <= 10, string.Join(",", waves)); // two a wave, about five waves
        // The first four samples are fixed; a fifth wave may or may not come, which the range of 8
        // to 10 allows.
        Assert.Equal(new[] { 2, 4, 6, 8 }, waves.Take(4));
        var rat = Rats()[0];
        Assert.Equal((30, 60, 60, HeroType.Summon), (rat.damage, rat.Hp, rat.HpMax, rat.heroType));

        // Queries the team map anew at each call, so a sample includes the rats raised since the
        // last one.
        List<HeroBase> Rats() => TeamManager.teamP1HeroMap.Where(kv => kv.Key.Name == "P1老鼠").Select(kv => kv.Value).ToList();
    }

    [Fact]
    public void Summon_texts_are_coloured()
    {
        // The texts come from skills attached to nobody, and their numbers have to agree with the
        // play values checked above: 2800 health and 18 s for the level 3 bear, 150 damage for
        // level 2 shields.
        Assert.Equal("召唤2800生命值的厚血棕熊战士(仅存一只),自带技能随卡牌等级上升\r\n冷却:18秒", new Skill_ZhaoHuanZongXiong().InfoLV3());
        Assert.Equal("召唤3个盾牌,将敌人推开, 造成<color=#9A6350>150物理伤害</color>\r\n冷却:8秒", new Skill_ZhanShenDunPai().InfoLV2());
        Assert.Equal("召唤一个腐烂墓碑, 持续生成老鼠来攻击敌人(老鼠:<color=#9A6350>60物理伤害</color>,攻击CD:0.8秒)\r\n冷却 18秒", new Skill_MuBei().InfoLV3());
    }
}
