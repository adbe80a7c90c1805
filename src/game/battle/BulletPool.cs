using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Reusable effect objects by pool name, oldest first. The queues outlive scene loads and are never trimmed.</summary>
public sealed class BulletPool : MonoBase
{
    [ThreadStatic] private static Dictionary<string, Queue<GameObject>>? _bulletPools;
    public static Dictionary<string, Queue<GameObject>> bulletPools => _bulletPools ??= new Dictionary<string, Queue<GameObject>>();

    static BulletPool() => Engine.Resetting += () => bulletPools.Clear();

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>The oldest pooled object, activated; none when the pool is missing, empty or its head was destroyed.</summary>
    public static GameObject? GetBullet(string bulletType)
    {
        if (!bulletPools.TryGetValue(bulletType, out var queue) || queue.Count == 0) return null;
        var bullet = queue.Dequeue();
        if (!bullet.IsAlive()) return null;
        bullet.SetActive(true);
        return bullet;
    }

    public static void ReturnBullet(GameObject bullet, string bulletType)
    {
        bullet.SetActive(false);
        if (!bulletPools.TryGetValue(bulletType, out var queue)) bulletPools[bulletType] = queue = new Queue<GameObject>();
        queue.Enqueue(bullet);
    }
}
