/*
 * Steers toward the target's current position on each update and, once within maxRange, passes the
 * damage to its HeroBase and destroys itself. Setup has to run before Start for the first facing
 * to be set. If the target stops being alive by IsAlive, the bullet vanishes without dealing
 * damage.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>The homing projectile of a ranged basic attack; it keeps flying to a dead target's body.</summary>
public sealed class BaseBullet : MonoBase
{
    public GameObject? obj;
    public GameObject? tareObj;
    public int damage;
    public int updateIndex;
    public float speed = 6f;
    public float maxRange = 0.2f;

    public void Setup(GameObject? obj, GameObject? tareObj, int damage)
    {
        this.obj = obj;
        this.tareObj = tareObj;
        this.damage = damage;
    }

    protected override void Start()
    {
        if (tareObj.IsAlive()) FaceTarget();
    }

    protected override void Update()
    {
        updateIndex++;
        if (!tareObj.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // Limits only the turning of the image to updates 24 to 47; the flight path follows the
        // target throughout.
        if (updateIndex >= 24 && updateIndex <= 47) FaceTarget();
        var pos = Transform.Position;
        var target = tareObj!.Transform.Position;
        var d = target - pos;
        float len = d.Length();
        // The length check avoids dividing by zero when the bullet is exactly on the target.
        if (len > 0) pos += d / len * (speed * Time.DeltaTime);
        Transform.Position = pos;
        if (Vector3.Distance(pos, target) < maxRange)
        {
            var victim = TeamManager.GetHeroBase(tareObj) ?? tareObj.GetComponent<HeroBase>();
            victim?.BeAttack(obj, damage);
            GameObject.Destroy(GameObject);
        }
    }

    private void FaceTarget()
    {
        var d = tareObj!.Transform.Position - Transform.Position;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Transform.EulerAngles = new Vector3(0, 0, angle);
    }
}
