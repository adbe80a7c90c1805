using HeroLadder.Platform;

namespace HeroLadder.Game.Catalog;

/// <summary>Display flags that live for the whole process: the first instance survives scene loads, later ones remove themselves.</summary>
public sealed class Setting : Component
{
    [ThreadStatic] private static Setting? _instance;

    public bool isShowDamage;
    public bool IsShowSkillName;

    /// <summary>The surviving instance, or none before the first one was created.</summary>
    public static Setting? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    static Setting() => Engine.Resetting += () => _instance = null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
