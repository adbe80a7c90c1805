using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// The tornado: flies straight for 28 units and lifts at most one new enemy per frame. A lifted
/// unit cannot be found, hit or fired at until the knock-up sets it down.
/// </summary>
public sealed class SO_ChuiFeng : MonoBase
{
    public GameObject? obj;
    public Vector3 tarePos;
    public Vector3 start_position;
    public Skill_ChuiFeng? skillManage;
    public Vector3 vector3;
    public float speed = 5;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();

    public void Setup(Skill_ChuiFeng manage, GameObject obj, Vector3 target)
    {
        skillManage = manage;
        this.obj = obj;
        tarePos = target;
        start_position = obj.Transform.Position;
    }

    protected override void Start() => vector3 = Flight.Direction(Transform.Position, tarePos);

    protected override void Update()
    {
        if (obj == null || skillManage == null) return;
        Transform.Position += vector3 * (speed * Time.DeltaTime);
        if (!(Flight.Planar(Transform.Position, start_position) < skillManage.bulletLiveDistance))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        foreach (var enemy in TeamManager.getCanFireOppoList(obj))
        {
            if (bindHeroList.Contains(enemy) || TeamManager.GetHeroBase(enemy) is not { isLive: true } hero
                || hero.heroType == HeroType.Building
                || !(Flight.Planar(Transform.Position, enemy.Transform.Position) < maxRange)) continue;
            Lift(enemy, hero);
            break;
        }
    }

    private void Lift(GameObject enemy, HeroBase hero)
    {
        hero.IsBeFind = false;
        hero.isSpellChannel = true;
        hero.isInvincible = true;
        bindHeroList.Add(enemy);
        var path = skillManage!.bulletHitEffect;
        var fx = path != null && Prefabs.Exists(path) ? Prefabs.Instantiate(path, enemy.Transform.Position) : new GameObject("吹风击飞");
        var blow = fx.GetComponent<ManualBlowEffect>() ?? fx.AddComponent<ManualBlowEffect>();
        blow.StartBlowEffect(enemy, skillManage);
        // the whirl stays on the unit a little past the landing, which the knock-up runs on its own clock
        float length = blow.blowDuration + blow.holdTimeAtTop + blow.fallDuration + 0.5f;
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(length, enemy);
    }
}
