namespace HeroLadder.Game.Skills;

/// <summary>
/// The template path a skill class is attached from ("Prefabs/Skill/Skill_AnYeZhiRen"). The battle
/// content registers one template per marked class: an object named after the path's last part
/// carrying the skill. A class may also declare <c>public static void RegisterEffects()</c> to
/// register the templates of its projectiles and effects; it is called at the same time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SkillTemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
