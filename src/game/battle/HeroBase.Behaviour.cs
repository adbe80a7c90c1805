using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>The per-frame behaviour: cooldowns, buffs, retreat, targeting, walking, basic attack timing.</summary>
public partial class HeroBase
{
    public const int StateDead = -1;
    public const int StateIdle = 0;
    public const int StateAttack = 1;
    public const int StateWalk = 2;
    public const int StateIceField = 11;

    private const float RouteWidth = 0.5f;
    private const string ObstacleTag = "Tree";

    /// <summary>The shared per-frame update; classes that differ override it.</summary>
    protected override void Update()
    {
        if (!isCanUpdate()) return;
        if (!isLive)
        {
            SetState(StateDead);
            return;
        }
        SkillColdDown();
        UpdateBuff();
        // a delayed-damage or death buff may have just killed it: the dead only keep their death look
        if (!isLive)
        {
            SetState(StateDead);
            return;
        }
        if (JudgAction()) AI();
    }

    public virtual bool isCanUpdate() => Constant.isFightStart;

    /// <summary>False while stunned, standing, channelling, held or pushed.</summary>
    public bool JudgAction() => !IsStun() && !isStanding && !isSpellChannel && !isStatic && !isMoveControl;

    /// <summary>The class's behaviour; the default is the standard one with the retreat rule.</summary>
    public virtual void AI() => StandardAI(withRetreat: true);

    /// <summary>Retreat (optionally), target, cast, then walk or attack; a ranged class fires once its attack starts.</summary>
    protected void StandardAI(bool withRetreat)
    {
        if (withRetreat && BaseAI()) return;
        if (!FindTarget()) return;
        UseSkill();
        if (isStanding) return;
        // the distance is not measured again: a unit that had to walk attacks next frame at the earliest
        if (targetDistance > atk_rang) BaseMove();
        else if (Attack() && heroAttackType == 2) Shoot();
    }

    /// <summary>Fires the basic-attack projectile; called right after a ranged attack started.</summary>
    public virtual void Shoot() => FireBullet();

    /// <summary>Spawns <see cref="bullet"/> at the unit with the homing behaviour aimed at the current target.</summary>
    public void FireBullet()
    {
        if (bullet == null) return;
        var b = Prefabs.Instantiate(bullet, Transform.Position);
        var homing = b.GetComponent<BaseBullet>() ?? b.AddComponent<BaseBullet>();
        homing.Setup(obj, targetObj, damage);
    }

    public void SetState(int state) => animator?.SetInteger(Animator.StateParameter, state);

    /// <summary>Faces right exactly when the horizontal direction is positive.</summary>
    protected void Face(float dx)
    {
        if (sr != null) sr.FlipX = !(dx > 0);
    }

    // ---- retreat ----

    /// <summary>The retreat rule; true while a retreat runs (the rest of the behaviour waits).</summary>
    public bool BaseAI()
    {
        if (!isRetreat && runTime == 0 && heroAttackType == 1 && Hp < HpMax / 2
            && TeamManager.CountLive(TeamManager.GetMyTeam(GameObject)) > 1)
            RetreatCalc();
        if (!isRetreat) return false;
        if (Time.GameTime - curRetreatStartTime >= reverseTime)
        {
            isRetreat = false;
            return false;
        }
        SetState(StateWalk);
        UseSkill();
        if (isStanding) return true;
        float step = 1.2f * moveSpeed * Time.DeltaTime;
        var pos = Transform.Position;
        if (isReverseNeedPath)
        {
            AutoPath(new Vector3(reversePos, 0));
            if (CurrentPathPoint() is { } point)
                Transform.Position = pos + Direction3(pos, point) * step;
        }
        else
        {
            Transform.Position = pos + new Vector3(reverseDirection * step, 0);
        }
        Face(reverseDirection.X);
        return true;
    }

    /// <summary>Starts the one retreat: away from the mean position of the living enemies, for <see cref="reverseTime"/>.</summary>
    public void RetreatCalc()
    {
        runTime++;
        isRetreat = true;
        curRetreatStartTime = Time.GameTime;
        var enemies = TeamManager.getLiveOppoList(GameObject);
        var pos = Transform.Position;
        if (enemies.Count > 0)
        {
            Vector2 mean = Vector2.Zero;
            foreach (var e in enemies) mean += Plane(e.Transform.Position);
            mean /= enemies.Count;
            var toward = mean - Plane(pos);
            float len = toward.Length();
            toward = len < 0.00001f ? Vector2.Zero : toward / len;
            reverseDirection = -toward;
        }
        reversePos = Plane(pos) + reverseDirection * moveSpeed * reverseTime;
        isReverseNeedPath = Common.IsRouteBlocked(Plane(pos), reversePos, RouteWidth, ObstacleTag);
    }

    // ---- targeting ----

    /// <summary>Keeps the taunter while taunted, else takes the nearest findable enemy; false when there is none.</summary>
    public bool FindTarget()
    {
        if (isBeMocked && targetObj.IsAlive() && TeamManager.GetHeroBase(targetObj) is { isLive: true })
        {
            targetDistance = PlanarDistance(Transform.Position, targetObj!.Transform.Position);
            return true;
        }
        targetObj = FindNearEnemy();
        if (targetObj == null) return false;
        var me = Transform.Position;
        var t = targetObj.Transform.Position;
        targetDistance = PlanarDistance(me, t);
        Face(t.X - me.X);
        return true;
    }

    /// <summary>The nearest enemy that may be fired at and is findable, strictly closer than 100; earlier registration wins ties.</summary>
    public GameObject? FindNearEnemy()
    {
        var map = TeamManager.GetOpponentTeam(GameObject);
        if (map == null) return null;
        var me = Transform.Position;
        const double limitSq = 10000;
        if (TeamManager.IndexOf(map) is { } index) return index.Nearest(me, limitSq);
        GameObject? best = null;
        double bestSq = limitSq;
        // walks the fire list in place: same order and filter as getCanFireOppoList, without the copy
        foreach (var (o, h) in map)
        {
            if (!h.isLive || h.isInvincible || !h.IsBeFind) continue;
            var p = o.Transform.Position;
            double dx = (double)p.X - me.X, dy = (double)p.Y - me.Y;
            double sq = dx * dx + dy * dy;
            if (sq < bestSq)
            {
                bestSq = sq;
                best = o;
            }
        }
        return best;
    }

    // ---- walking ----

    /// <summary>One frame of walking toward the target: straight, or along a grid path when the line is blocked.</summary>
    public void BaseMove()
    {
        SetState(StateWalk);
        if (isMoveStop || targetObj == null) return;
        var pos = Transform.Position;
        var target = targetObj.Transform.Position;
        Vector3 dest;
        if (Common.IsRouteBlocked(Plane(pos), Plane(target), RouteWidth, ObstacleTag))
        {
            if (WaitsForChaser()) return;
            _roundObstacleAt = Time.GameTime;
            AutoPath(targetObj);
            if (CurrentPathPoint() is not { } point) return;
            dest = point;
        }
        else dest = target;
        Transform.Position = pos + Direction3(pos, dest) * (moveSpeed * Time.DeltaTime);
    }

    /// <summary>Seconds two units may chase each other round an obstacle without getting closer before one waits.</summary>
    public const float ChaseStallSeconds = 3f;

    private GameObject? _chaseTarget;
    private float _chaseNearest, _chaseSince;
    /// <summary>When the unit last walked a path round an obstacle toward its target.</summary>
    private float _roundObstacleAt = float.NegativeInfinity;

    /// <summary>
    /// Two units that chase each other round an obstacle in step stay on opposite sides of it for ever; once such a
    /// chase has not brought them closer for <see cref="ChaseStallSeconds"/>, the P2 unit holds its place until the
    /// other has come nearer, and they meet.
    /// </summary>
    private bool WaitsForChaser()
    {
        var now = Time.GameTime;
        if (_chaseTarget != targetObj || targetDistance < _chaseNearest - 0.25f)
        {
            _chaseTarget = targetObj;
            _chaseNearest = targetDistance;
            _chaseSince = now;
            return false;
        }
        if (now - _chaseSince < ChaseStallSeconds || GameObject.Tag != "P2") return false;
        // only while the target itself walks round toward this one; one that stands and fights is not waited for
        if (TeamManager.GetHeroBase(targetObj) is not { isLive: true } chaser || chaser.targetObj != GameObject
            || now - chaser._roundObstacleAt > 0.1f) return false;
        SetState(StateIdle);
        return true;
    }

    public void AutoPath(GameObject diren) => AutoPath(diren.Transform.Position);

    /// <summary>Keeps a path toward the point: a new request every 0.5 s and whenever the held path runs out.</summary>
    public void AutoPath(Vector3 position)
    {
        pathGenerateTimer += Time.DeltaTime;
        if (pathGenerateTimer >= pathGenerateInterval)
        {
            GeneratePath(position);
            pathGenerateTimer = 0;
        }
        if (pathPointList is { Count: > 0 } path)
        {
            if (currentIndex < path.Count && PlanarDistance(Transform.Position, path[currentIndex]) >= 0.1f) return;
            currentIndex++;
            if (currentIndex >= path.Count) GeneratePath(position);
        }
        else GeneratePath(position);
    }

    private Vector3? CurrentPathPoint() =>
        pathPointList is { Count: > 0 } path && currentIndex < path.Count ? path[currentIndex] : null;

    // ---- basic attack ----

    // PERF: one delegate per unit for its scheduled calls; they keep the method names, so
    // CancelInvoke("AttackEnd") and friends still find them
    private Action? _attackRaising, _attackEnd, _standEnd;

    /// <summary>Starts a basic attack if it is ready: schedules the melee hit and the ready-again call, then stands.</summary>
    public bool Attack()
    {
        SetState(StateIdle);
        if (!IsCanAttack) return false;
        IsCanAttack = false;
        SetState(StateAttack);
        if (heroAttackType == 1)
        {
            attackTargetObj = targetObj;
            Invoke(_attackRaising ??= AttackRaising, attackRaisingTime);
        }
        Invoke(_attackEnd ??= AttackEnd, attackCD);
        StandIng(AttackStanding);
        return true;
    }

    public void AttackEnd()
    {
        SetState(StateIdle);
        IsCanAttack = true;
    }

    public void StandIng(float standTime)
    {
        isStanding = true;
        Invoke(_standEnd ??= StandEnd, standTime);
    }

    public void StandEnd()
    {
        isStanding = false;
        SetState(StateIdle);
    }

    public bool getStanding() => isStanding;

    // ---- skills ----

    /// <summary>Casts the first ready active skill in list order; the caster then stands for its show time.</summary>
    public bool UseSkill()
    {
        if (isNoSkill) return false;
        foreach (var skill in skillList)
        {
            if (skill == null || skill.skillActionType == SkillActionType.PassiveAttribute
                || skill.skillTrigger == SkillTrigger.PassiveTrigger) continue;
            if (!skill.useSkill(GameObject, targetObj)) continue;
            SetState(StateAttack);
            StandIng(skill.SkillShowTime);
            return true;
        }
        return false;
    }

    public void SkillColdDown()
    {
        foreach (var skill in skillList)
        {
            if (skill == null || skill.cdCur == 0) continue;
            skill.cdCur -= Time.DeltaTime;
            if (skill.cdCur < 0) skill.cdCur = 0;
        }
    }

    /// <summary>Attaches the skill template at <paramref name="PrefabPath"/> with its level and super flag.</summary>
    public SkillBase? AddPrefabsSkill(string PrefabPath, int lv, bool isSuper)
    {
        var skillObj = Prefabs.Instantiate(PrefabPath, Vector3.Zero);
        var skill = skillObj.GetComponent<SkillBase>();
        if (skill == null)
        {
            P("no skill on template " + PrefabPath);
            return null;
        }
        AttachSkill(skill, lv, isSuper, checkFanJi: true);
        return skill;
    }

    /// <summary>Sets up an instantiated or plain skill for this unit and appends it to <see cref="HeroBaseState.skillList"/>.</summary>
    public void AttachSkill(SkillBase skill, int lv, bool isSuper, bool checkFanJi)
    {
        skill.skillLv = lv;
        skill.isSuperSkill = isSuper;
        skill.Init(GameObject);
        if (checkFanJi && skill.hasFanJi) isHasFanJiSkill = true;
        skillList.Add(skill);
    }

    // ---- geometry ----

    internal static Vector2 Plane(Vector3 v) => new(v.X, v.Y);

    internal static float PlanarDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Normalised 3D direction; zero when the points nearly coincide.</summary>
    internal static Vector3 Direction3(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 0.00001f ? Vector3.Zero : d / len;
    }
}
