using System.Collections;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Base component of the game's classes: console logging in the game's colours, transparency, delayed pool returns.</summary>
public abstract class MonoBase : Component
{
    private string ClassName => GetType().Name;

    public void P(string text) => Platform.Log.Info(ClassName + Colored("#00fffbbb", text));

    public static void P2(string text) => Platform.Log.Info(Colored("##00BFFF", text));

    public void PBlue(string text) => Platform.Log.Info(ClassName + Colored("#1e90ff", text));

    public void PBlueBig(string text) => Platform.Log.Info(ClassName + Colored("#1e90ff", "===" + text + "==="));

    /// <summary>Kept for callers that log by type; writes nothing.</summary>
    public void Log(string text, int type) { }

    internal static string Colored(string colour, string text) => " <color=" + colour + ">" + text + "</color>";

    /// <summary>Keeps the sprite's colour and sets its alpha.</summary>
    public static void SetTransparency(SpriteRenderer? spriteRenderer, float alpha)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.Color = spriteRenderer.Color.WithAlpha(alpha);
    }

    /// <summary>Fire-and-forget GET for the scene controllers: the answer or the error only reaches the log.</summary>
    public void SendAsyncRequest(string url) => Online.HttpHelper.SendAsyncRequest(url);

    public IEnumerator ReturnBulletToPoolAfterDelay(GameObject bullet, float delay, string bulletType)
    {
        yield return new WaitForSeconds(delay);
        BulletPool.ReturnBullet(bullet, bulletType);
    }
}
