namespace HeroLadder.Platform;

/// <summary>The animation state an animator shows and how far through it it is (1 = one full play).</summary>
public readonly record struct AnimatorStateInfo(int State, float NormalizedTime);
