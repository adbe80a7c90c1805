/*
 * Drives a timed spawner that Setup ties to a skill and an owner. Update keeps two clocks, one for
 * the next wave and one for the total life, and removes the stone when the owner dies or the life
 * runs out. Damage, health, reach and duration are read from the skill at the moment of use, so a
 * change there affects a standing stone.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>The tombstone: each second a rat rises next to every enemy (rats excepted) within reach of the owner.</summary>
public class SO_MuBei : MonoBase
{
    public const float WaveInterval = 1f;
    public const float Scatter = 0.5f;

    public GameObject? obj;
    public Skill_MuBei? skillManage;
    public float timer;
    public float sumTimer;

    public void Setup(Skill_MuBei skill, GameObject owner)
    {
        skillManage = skill;
        obj = owner;
    }

    protected override void Update()
    {
        if (skillManage == null) return;
        if (!obj.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        float dt = Time.DeltaTime;
        timer += dt;
        sumTimer += dt;
        if (timer >= WaveInterval)
        {
            // The overshoot is dropped: with 0.03 s frames a wave comes every 1.02 s, so four
            // waves fit into a duration of 5, while 0.25 s frames allow five.
            timer = 0;
            RaiseWave();
        }
        if (sumTimer > skillManage.duration) GameObject.Destroy(GameObject);
    }

    private void RaiseWave()
    {
        foreach (var enemy in TeamManager.getCanFireOppoList(obj!))
        {
            // Without the name test, two opposing tombstones would raise rats for each other's
            // rats.
            if (enemy.Name.Contains(Skill_MuBei.Kind) || !Common.IsWithinDistance(obj, enemy, skillManage!.attackRange)) continue;
            var at = enemy.Transform.Position + new Vector3(GameRandom.Range(-Scatter, Scatter), GameRandom.Range(-Scatter, Scatter), 0);
            if (Summoning.Raise(skillManage.summonAnimal1, at, obj!, Skill_MuBei.Kind) is not { } rat) continue;
            // Stats are written before Join, so the rat enters the battle with them.
            rat.damage = skillManage.animalDamage;
            rat.Hp = rat.HpMax = skillManage.animalHp;
            Summoning.Join(rat);
        }
    }
}
