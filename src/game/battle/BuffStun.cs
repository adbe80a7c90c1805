/*
 * Hands the stun type to BuffBase, whose constructor gets the same time twice.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

public sealed class BuffStun : BuffBase
{
    public BuffStun() => buffType = BuffType.Stun;

    public BuffStun(GameObject? heroObj, float time) : base(heroObj, BuffType.Stun, time, time, true) { }
}
