namespace HeroLadder.Game.Battle.Heroes;

/// <summary>蒙面刺客: melee assassin with magic resistance.</summary>
public class Hero_MengMianCiKe : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.MengMianCiKe;

    // the assassin hides its nickname: written at creation, then cleared
    protected override void ApplyExtras()
    {
        HeroNickName = "";
        magResist = 20;
    }
}
