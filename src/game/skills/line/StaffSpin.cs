using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>Spins the bouncing staff's picture; a look only, the flight reads its own direction.</summary>
public sealed class StaffSpin : MonoBase
{
    public float degreesPerSecond = 720;

    protected override void LateUpdate()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = e with { Z = e.Z + degreesPerSecond * Time.DeltaTime };
    }
}
