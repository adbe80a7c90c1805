using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>A short text 2 units above a unit, following it for half a second.</summary>
public sealed class FloatTextBase : MonoBase
{
    public string text = "";
    public GameObject? obj;

    protected override void Start() => GameObject.Destroy(GameObject, 0.5f);

    protected override void Update()
    {
        if (obj.IsAlive()) Transform.Position = obj!.Transform.Position + new Vector3(0, 2, 0);
    }
}
