using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The text forms of a team snapshot, exactly as the server, the pool files and other players'
/// games read them: the array of round line-ups (an upload) and the object of a whole snapshot (a pool file).
/// </summary>
public static class SnapshotWriter
{
    /// <summary>The upload form: <c>[{"curHeroList":[{"heroName":...</c></summary>
    public static string WriteRounds(IList<SamllStagePlayerData> rounds)
    {
        ArgumentNullException.ThrowIfNull(rounds);
        return PlainJson.Serialize(rounds);
    }

    /// <summary>The pool file form: <c>{"playName":...,"score":...,"dateTime":...,"filePath":...,"stageData":[...]}</c></summary>
    public static string WritePoolFile(StagePlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return PlainJson.Serialize(data);
    }
}
