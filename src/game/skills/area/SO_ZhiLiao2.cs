using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Skills.Area;

/// <summary>A still heal particle kept for templates that show one without motion; nothing in a fight spawns it.</summary>
public class SO_ZhiLiao2 : MonoBase
{
    public float alpha = 1;
    public float timer;
}
