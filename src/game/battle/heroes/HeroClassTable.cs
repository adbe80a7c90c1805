/*
 * Holds the shared, read-only numbers a unit class returns from Numbers. HeroClass.Awake copies
 * them into the new unit, then runs ApplyExtras, which can add to or overwrite them. Arguments are
 * positional, so two swapped neighbours of the same type still compile.
 */
using HeroLadder.Game.Catalog;
using static HeroLadder.Game.Battle.Heroes.HeroClassNumbers;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// Every unit class's numbers in one table: health / mana / damage / interval and attack kind,
/// then the per-level gains, then range and speed.
/// </summary>
public static class HeroClassTable
{
    //                                            nick        hp    mp   dmg  cd     kind    +hp +mp +dmg +cd    range speed
    public static readonly HeroClassNumbers BaiShiXiang = new("冰棘兽", 740, 160, 55, 1.9f, Melee, 80, 14, 14, 0.1f, 1.5f, 2f, HeroName: "白石像");
    /// <summary>
    /// Range 9 is the longest here; the arrow leaves 0.4 s after the attack starts.
    /// </summary>
    public static readonly HeroClassNumbers SmallAC = new("白头小弓", 600, 350, 54, 1.7f, Ranged, 40, 30, 14, 0.1f, 9f, 2f);
    public static readonly HeroClassNumbers HaiDao_Hong = new("红海盗", 700, 320, 80, 2.7f, Melee, 65, 14, 20, 0.12f, 1.5f, 2f);
    /// <summary>
    /// 35 damage per 1.0 s is about the rate of HeiXiong's 58 per 1.65 s, before backstab.
    /// </summary>
    public static readonly HeroClassNumbers ShiShiGui = new("食尸鬼", 680, 300, 35, 1.0f, Melee, 80, 24, 9, 0.07f, 1.5f, 2f);
    /// <summary>
    /// HeroName is passed, so Awake sets it as well as the nickname; where it is null, Awake leaves
    /// HeroName alone.
    /// </summary>
    public static readonly HeroClassNumbers HeiXiong = new("幽怒猎手", 600, 300, 58, 1.65f, Melee, 70, 24, 18, 0.1f, 1.5f, 2f, HeroName: "黑熊");
    public static readonly HeroClassNumbers YinDiAn = new("飞鹰", 500, 300, 58, 1.8f, Melee, 90, 24, 28, 0.12f, 1.5f, 2f);
    /// <summary>
    /// This nickname does not outlast creation: ApplyExtras clears it after Awake has written it.
    /// </summary>
    public static readonly HeroClassNumbers MengMianCiKe = new("影子", 720, 300, 60, 1.5f, Melee, 70, 24, 15, 0.1f, 1.5f, 2f);
    public static readonly HeroClassNumbers JinMaoZiKuangGong = new("矿伯", 600, 300, 58, 1.75f, Melee, 82, 24, 16, 0.1f, 1.5f, 2f);
    /// <summary>
    /// Same numbers as HuangMao but a separate entry, so a change to one does not reach the other.
    /// </summary>
    public static readonly HeroClassNumbers LanMaoZiKuangGong = new("蓝帽子矿工", 650, 300, 58, 1.7f, Melee, 70, 24, 15, 0.1f, 1.5f, 2f);
    public static readonly HeroClassNumbers HuangMao = new("黄毛先生", 650, 300, 58, 1.7f, Melee, 70, 24, 15, 0.1f, 1.5f, 2f);
    public static readonly HeroClassNumbers MianJuRen = new("蛮酋", 580, 240, 54, 1.7f, Ranged, 52, 13, 14, 0.1f, 5f, 2f);
    public static readonly HeroClassNumbers ChuanZhang = new("杰克", 680, 300, 70, 2.0f, Melee, 80, 24, 18, 0.13f, 1.5f, 2f);
    public static readonly HeroClassNumbers BaiJiaoNiu = new("蛮蹄者", 740, 160, 55, 1.9f, Melee, 80, 14, 20, 0.1f, 1.7f, 2f);
    public static readonly HeroClassNumbers DaFaShi = new("甘道夫", 520, 350, 44, 1.7f, Ranged, 50, 30, 11, 0.1f, 6f, 2f);
    public static readonly HeroClassNumbers HuangKuLuo = new("亡灵之主", 600, 300, 60, 1.5f, Melee, 60, 14, 20, 0.1f, 1.5f, 2.2f);
    public static readonly HeroClassNumbers MuNaiYi = new("伊西斯", 560, 340, 53, 1.7f, Ranged, 40, 30, 14, 0.1f, 6f, 2f);
    public static readonly HeroClassNumbers JueDouShi = new("斯巴达", 760, 320, 52, 1.8f, Melee, 65, 14, 14, 0.1f, 2f, 2f);
    public static readonly HeroClassNumbers BaiMao = new("幽影霜", 540, 240, 54, 1.8f, Ranged, 58, 13, 17, 0.12f, 5f, 2f, HeroName: "");
    public static readonly HeroClassNumbers YuMao = new("苍鹰", 520, 240, 54, 1.7f, Ranged, 56, 13, 14, 0.12f, 5f, 2f);
    public static readonly HeroClassNumbers XiaoHongMao = new("安妮", 600, 240, 48, 1.7f, Ranged, 50, 13, 14, 0.15f, 5f, 2f);
    /// <summary>
    /// Matches JueDouShi except for nickname and health, 620 against 760, and its class adds no
    /// resistance.
    /// </summary>
    public static readonly HeroClassNumbers ZongXiong = new("棕熊", 620, 320, 52, 1.8f, Melee, 65, 14, 14, 0.1f, 2f, 2f);
    /// <summary>
    /// With range 0.5 it must almost touch its target before AI attacks; speed 4, the highest here,
    /// closes the gap.
    /// </summary>
    public static readonly HeroClassNumbers LaoShu = new("硕鼠", 60, 50, 15, 0.8f, Melee, 80, 14, 20, 0.1f, 0.5f, 4f);
    /// <summary>
    /// Its own Update applies the speed directly: a 0.02 s frame moves it 3.15 * 0.02 = 0.063
    /// units.
    /// </summary>
    public static readonly HeroClassNumbers XiaoXianNv = new("", 500, 100, 18, 1.2f, Ranged, 0, 0, 0, 0f, 6f, 3.15f);
    public static readonly HeroClassNumbers Tower = new("巨人", 1000, 340, 80, 1.7f, Ranged, 40, 30, 10, 0.05f, 6f, 0.4f, HeroType.Building);
    /// <summary>
    /// Its AI only calls UseSkill, so range and interval start no attack there.
    /// </summary>
    public static readonly HeroClassNumbers JiDi = new("基地", 3000, 340, 80, 1.7f, Ranged, 40, 30, 14, 0.1f, 6f, 0f, HeroType.Building);
    public static readonly HeroClassNumbers ShiBing = new("士兵", 1000, 320, 50, 1.5f, Melee, 65, 14, 14, 0.1f, 1.2f, 2f);
    /// <summary>
    /// Melee, yet AI stops walking and attacks from up to 8 units away.
    /// </summary>
    public static readonly HeroClassNumbers MonsterA = new("", 300, 100, 20, 1.5f, Melee, 0, 0, 0, 0f, 8f, 1f);
    /// <summary>
    /// Update is empty, so these numbers drive no action, though Awake still applies them and sets
    /// up the health bar.
    /// </summary>
    public static readonly HeroClassNumbers GuanZhong = new("观众", 740, 160, 55, 1.9f, Melee, 80, 14, 20, 0.1f, 1.7f, 2f);
}
