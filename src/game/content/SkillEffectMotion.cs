using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The look of a skill effect over its short life: growing, rising, spinning, fading in and out.
/// Purely visual; skill rules never read it.
/// </summary>
public sealed class SkillEffectMotion : MonoBase
{
    /// <summary>Scale at spawn and at <see cref="GrowTime"/>; equal values keep the size.</summary>
    public float StartScale = 1, EndScale = 1, GrowTime = 1;
    public float RisePerSecond;
    public float SpinPerSecond;
    /// <summary>Alpha climbs from 0 over this time (0: shown at once).</summary>
    public float FadeIn;
    /// <summary>Alpha falls to 0 from <see cref="FadeOutStart"/> over <see cref="FadeOut"/> seconds (0: never).</summary>
    public float FadeOutStart, FadeOut;
    public float Alpha = 1;

    private float _age;
    private SpriteRenderer? _sr;

    protected override void OnEnable()
    {
        // pooled effects start over each time they come back
        _age = 0;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (RisePerSecond != 0) Transform.Position += new Vector3(0, RisePerSecond * Time.DeltaTime, 0);
        if (SpinPerSecond != 0)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Z = e.Z + SpinPerSecond * Time.DeltaTime };
        }
        Apply();
    }

    private void Apply()
    {
        _sr ??= GetComponent<SpriteRenderer>();
        float k = GrowTime > 0 ? Math.Clamp(_age / GrowTime, 0, 1) : 1;
        float s = StartScale + (EndScale - StartScale) * k;
        Transform.LocalScale = new Vector3(s, s, 1);
        float a = Alpha;
        if (FadeIn > 0) a *= Math.Clamp(_age / FadeIn, 0, 1);
        if (FadeOut > 0 && _age > FadeOutStart) a *= Math.Clamp(1 - (_age - FadeOutStart) / FadeOut, 0, 1);
        MonoBase.SetTransparency(_sr, a);
    }
}
