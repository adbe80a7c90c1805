using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>A heal particle: rises a unit a second while it fades, gone after two seconds.</summary>
public class SO_ZhiLiao : MonoBase
{
    public const float Life = 2f;

    public float alpha = 1;
    public float timer;

    private SpriteRenderer? _sr;

    protected override void Start() => _sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        if (timer >= Life)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position += new System.Numerics.Vector3(0, dt, 0);
        alpha = Math.Max(0, alpha - dt);
        MonoBase.SetTransparency(_sr, alpha);
    }
}
