using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills;

/// <summary>Shared base of spawned skill objects that remember whom they already hit.</summary>
public abstract class SO_Base : MonoBase
{
    /// <summary>Units this object has hit; each is hit once.</summary>
    public List<GameObject> hitHeroList = new();
}
