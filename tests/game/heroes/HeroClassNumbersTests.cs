/*
 * Pins the numbers each hero class ends up with once creation, level growth, talents and the first
 * frame have been applied. SetUp fields a line-up and returns the hero to check, while support
 * units and monsters are spawned straight from their templates. The expected values are final
 * results, so a change to a base number, the growth formula, the aura or the interval clamp shows
 * up here as a failed row.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Battle.Heroes;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Heroes;

public class HeroClassNumbersTests : HeroFixture
{
    /// <summary>
    /// Growth counts levels above the first and truncates: 红帽海盗 at level 2 gains trunc(1 × 65 ×
    /// 1.5) = 97 health and ends at 797. Attack intervals shrink by level first, then by the aura:
    /// 白角牛 goes from 1.9 to 1.7 at level 3, and 1.7 × 0.8 = 1.36.
    /// </summary>
    [Theory]
    //          team                 lv  HpMax  damage attackCD range speed
    [InlineData("白角牛", 3, 980, 95, 1.36f, 1.7f, 2f)]        // 740 + trunc(2×80×1.5); own aura then 1.7 × 0.8
    [InlineData("白角牛", 1, 740, 55, 1.52f, 1.7f, 2f)]        // level 1 keeps the base numbers
    [InlineData("白角牛", 0, 740, 55, 1.52f, 1.7f, 2f)]        // so does level 0
    [InlineData("黑熊,白角牛", 1, 600, 58, 1.32f, 1.5f, 2f)]   // a teammate's aura reaches the bear
    [InlineData("白石像", 2, 860, 69, 1.8f, 1.5f, 2f)]
    [InlineData("白发弓手", 5, 840, 110, 1.3f, 9f, 2f)]        // the long-range archer
    [InlineData("红帽海盗", 2, 797, 100, 2.58f, 1.5f, 2f)]     // 65 × 1.5 = 97.5 truncates to 97
    [InlineData("食尸鬼", 20, 2960, 206, 0.3f, 1.5f, 2f)]      // 1.0 − 19×0.07 is negative: clamped to 0.3
    [InlineData("黄骷髅", 1, 600, 60, 1.5f, 1.5f, 2.2f)]
    [InlineData("面具人", 1, 580, 54, 1.7f, 5f, 2f)]
    [InlineData("大法师", 1, 520, 44, 1.7f, 6f, 2f)]
    [InlineData("木乃伊", 1, 560, 53, 1.7f, 6f, 2f)]
    [InlineData("角斗士", 1, 760, 52, 1.8f, 2f, 2f)]
    [InlineData("白毛", 2, 627, 71, 1.68f, 5f, 2f)]
    [InlineData("羽毛印第安", 1, 520, 54, 1.7f, 5f, 2f)]
    [InlineData("小红帽", 3, 750, 76, 1.4f, 5f, 2f)]
    [InlineData("木乃伊_棕", 5, 900, 45, 1.6f, 1.5f, 2f)]      // a configurable monster gains nothing by level
    public void A_fielded_hero_has_its_class_numbers_after_level_and_first_frame(
        string team, int level, int hpMax, int damage, float attackCD, float range, float speed)
    {
        var h = SetUp(team, level);
        Assert.Equal(hpMax, h.HpMax);
        // Level growth has to raise current health together with the maximum, so that a hero
        // enters the fight unhurt.
        Assert.Equal(hpMax, h.Hp);
        Assert.Equal(damage, h.damage);
        // Compared to four decimals, because the interval comes from float subtractions and
        // products that rarely hit the decimal value exactly.
        Assert.Equal(attackCD, h.attackCD, 4);
        Assert.Equal(range, h.atk_rang);
        Assert.Equal(speed, h.moveSpeed);
        // The level is kept as given: the row with level 0 expects 0 here, though its numbers
        // equal those of level 1.
        Assert.Equal(level, h.HeroLv);
    }

    [Fact]
    public void Class_extras_are_set_at_creation()
    {
        var pirate = SetUp("红帽海盗");
        // The src fields and the working fields are both checked, so a class that sets only one of
        // a pair fails.
        Assert.Equal((10f, 10f, 20, 20), (pirate.srcPhyResist, pirate.phyResist, pirate.srcSplashPer, pirate.splashPer));
        var ghoul = SetUp("食尸鬼");
        Assert.Equal((100, 100, 0.2f), (ghoul.srcBackstabPer, ghoul.backstabPer, ghoul.AttackStanding));
        Assert.Equal(25, SetUp("黑熊").SuckBlood_baseDamage);
        var assassin = SetUp("蒙面刺客");
        Assert.Equal((20f, ""), (assassin.magResist, assassin.HeroNickName));
        Assert.True(SetUp("船长").srcStunImmune);
        var gladiator = SetUp("角斗士");
        Assert.Equal((20f, 20f), (gladiator.srcPhyResist, gladiator.phyResist));
        Assert.Equal(10, SetUp("大法师").skillCDreducePer);
        var stone = SetUp("白石像");
        Assert.Equal(("白石像", "冰棘兽", TalentName.BruteCharge), (stone.HeroName, stone.HeroNickName, stone.heroTalent.talentName));
        var bear = SetUp("黑熊");
        Assert.Equal(("黑熊", "幽怒猎手"), (bear.HeroName, bear.HeroNickName));
    }

    [Theory]
    //          template           kind                hp    range  speed  cd after the first frame
    [InlineData("Hero_P1Tower", HeroType.Building, 1000, 6f, 0.4f, 1.7f)]
    [InlineData("Hero_城堡", HeroType.Building, 3000, 6f, 0f, 1.7f)]
    [InlineData("Hero_灰色士兵", HeroType.Hero, 1000, 1.2f, 2f, 1.5f)]
    [InlineData("Hero_棕熊", HeroType.Hero, 620, 2f, 2f, 1.8f)]
    [InlineData("Hero_老鼠", HeroType.Hero, 60, 0.5f, 4f, 0.8f)]
    [InlineData("Hero_小仙女", HeroType.Hero, 500, 6f, 3.15f, 1.2f)]
    [InlineData("Hero_MonsterA", HeroType.Hero, 300, 8f, 1f, 1.5f)]
    public void Support_and_monster_templates_carry_their_class(string template, HeroType kind, int hp, float range, float speed, float cd)
    {
        var field = OpenField();
        var unit = Spawn(field, template, 0, 0, "P1");
        // The expected intervals are those after one frame, so the unit has to be stepped once
        // before it is read.
        Engine.Step();
        Assert.Equal((kind, hp, range, speed), (unit.heroType, unit.HpMax, unit.atk_rang, unit.moveSpeed));
        Assert.Equal(cd, unit.attackCD, 4);
        // isBuild is narrower than HeroType.Building: the tower has that type too, yet only the
        // castle may have the flag set.
        Assert.Equal(template == "Hero_城堡", unit.isBuild);
    }

    [Fact]
    public void A_spectator_takes_no_side_talents_and_no_interval_clamp()
    {
        var field = OpenField();
        // Instantiated directly and not through Spawn, which would put the unit on a side; this
        // way it keeps the spectator tag from its template.
        var go = Prefabs.Instantiate(HeroPrefabs.HeroFolder + "Hero_观众");
        var spectator = go.GetComponent<Hero_GuanZhong>()!;
        Assert.Equal(HeroBase.SpectatorTag, go.Tag);
        spectator.InitHeroLv(30); // 1.9 − 29 × 0.1 is below zero
        Engine.Step();
        // 1.9 − 2.9 = −1.0 stays as it is, whereas 食尸鬼, fielded on a side at level 20, is raised
        // to 0.3.
        Assert.Equal(-1.0f, spectator.attackCD, 4);
        Assert.False(go.Transform.GetChild(0).GameObject.ActiveSelf); // no side: the display stays hidden
        _ = field;
    }
}
