using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>Builds the object templates of skill effects: one sprite with its own key, size, tint and layer.</summary>
public static class SkillEffectTemplates
{
    public const string Folder = "Prefabs/SkillObj/";
    /// <summary>Ground marks lie under the units; bursts and flying things over them.</summary>
    public const int GroundOrder = 5;
    public const int OverOrder = 35;

    /// <summary>Registers one effect template; <paramref name="dress"/> adds its motion or behaviour.</summary>
    public static void Register(string path, string spriteKey, Vector2 size, Color tint, int order, Action<GameObject>? dress = null)
    {
        Prefabs.Register(path, () =>
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            if (spriteKey.Length > 0)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = Resources.LoadSprite(spriteKey);
                sr.Size = size;
                sr.Color = tint;
                sr.SortingOrder = order;
            }
            dress?.Invoke(go);
            return go;
        });
    }

    public static Action<GameObject> Motion(Action<SkillEffectMotion> set) => go => set(go.AddComponent<SkillEffectMotion>());
}
