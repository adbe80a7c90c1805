using System.Collections;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>The stealth of "传送" and "隐匿": unfindable, targets dropped, the figure fading until the time is up.</summary>
internal static class StealthFade
{
    /// <summary>Hides the owner and starts the fade on it.</summary>
    public static void Begin(HeroBase hero, float firstWait, float duration)
    {
        hero.IsBeFind = false;
        SkillFx.DropTargetsOn(hero.GameObject);
        var sr = hero.sr ?? hero.GetComponent<SpriteRenderer>();
        hero.StartCoroutine(Run(sr?.Color ?? Color.White, sr, Time.GameTime, hero, firstWait, duration));
    }

    /// <summary>
    /// Waits <paramref name="firstWait"/>, then thins the sprite linearly with the time since the
    /// cast; at <paramref name="duration"/> the cast-time colour comes back and the owner can be found.
    /// </summary>
    public static IEnumerator Run(Color originalColor, SpriteRenderer? spriteRenderer, float fadeStartTime, HeroBase hero,
        float firstWait, float duration)
    {
        yield return new WaitForSeconds(firstWait);
        while (true)
        {
            float elapsed = Time.GameTime - fadeStartTime;
            if (elapsed >= duration) break;
            MonoBase.SetTransparency(spriteRenderer, Math.Clamp(1 - elapsed / duration, 0, 1));
            yield return null;
        }
        if (spriteRenderer != null) spriteRenderer.Color = originalColor;
        hero.IsBeFind = true;
    }
}
