namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// A placeholder component with no behaviour; a unit's set-up is its class's creation code
/// (<see cref="HeroBase.InitHero(Platform.GameObject, int, int, int, float, int)"/>).
/// </summary>
public class InitHero : MonoBase
{
}
