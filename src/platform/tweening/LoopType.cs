namespace HeroLadder.Platform;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,
    /// <summary>Play backward to the start, then forward again (a full back-and-forth takes two loops).</summary>
    Yoyo,
}
