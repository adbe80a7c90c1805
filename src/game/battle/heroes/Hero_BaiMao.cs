namespace HeroLadder.Game.Battle.Heroes;

/// <summary>白毛: ranged hero that carries the sprint skill from birth; shoots 0.3 s into the attack.</summary>
public class Hero_BaiMao : DelayedShooter
{
    protected override HeroClassNumbers Numbers => HeroClassTable.BaiMao;
    protected override float ShootDelay => 0.3f;

    public const string SprintSkillPath = "Prefabs/Skill/Skill_JiPao";

    // the sprint skill only exists once its template is registered
    protected override void ApplyExtras()
    {
        if (Platform.Prefabs.Exists(SprintSkillPath)) AddPrefabsSkill(SprintSkillPath, 1, false);
    }
}
