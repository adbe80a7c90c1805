using System.Collections;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>The boss's speech bubble on a campaign map: each line types itself out after its delay and fades after a while.</summary>
public class HeroTalk : Component
{
    public const float CharSeconds = 0.06f;
    public const float HoldSeconds = 2.6f;

    public GameObject? bubble;
    public Text? text;

    /// <summary>Lines said so far, in order (for the tests and the log).</summary>
    public List<string> Said { get; } = new();

    public void Say(string line, float delay) => StartCoroutine(SayLater(line, delay));

    private IEnumerator SayLater(string line, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        Said.Add(line);
        if (bubble == null || text == null) yield break;
        bubble.SetActive(true);
        Tween.KillAll(text);
        text.Content = "";
        text.TypeText(line, line.Length * CharSeconds).SetTarget(text);
        float shown = line.Length * CharSeconds + HoldSeconds;
        yield return new WaitForSeconds(shown);
        // a later line may have taken the bubble over meanwhile
        if (Said.Count > 0 && Said[^1] == line) bubble.SetActive(false);
    }
}
