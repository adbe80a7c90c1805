using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Removes a one-shot effect once its animation has played through.</summary>
public sealed class AnimatorEndDestroy : MonoBase
{
    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (animator != null && animator.GetCurrentStateInfo().NormalizedTime >= 1f) GameObject.Destroy(GameObject);
    }
}
