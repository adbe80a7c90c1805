using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Skills;

/// <summary>
/// The player's upgraded variants, read by the skills with one when they are attached on the
/// player's side. With no profile loaded (headless fights) the card's own flag stands.
/// </summary>
internal static class SuperFlags
{
    public static SuperSkill? Profile() => null;

    public static bool Read(Func<SuperSkill, bool> flag, bool cardFlag) =>
        Profile() is { } supers ? flag(supers) : cardFlag;
}
