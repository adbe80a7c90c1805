namespace HeroLadder.Game.Match;

/// <summary>A complete ten-round snapshot with its owner, as pool files and the built-in opponents hold it.</summary>
public class StagePlayerData
{
    public string playName = "";
    /// <summary>The owner's ladder score when the snapshot was made.</summary>
    public int score;
    /// <summary>Creation time on the local clock.</summary>
    public DateTime dateTime;
    /// <summary>Only meaningful in memory: the pool file the record was read from.</summary>
    public string? filePath;
    /// <summary>Entry k-1 is the line-up of round k.</summary>
    public List<SamllStagePlayerData> stageData = new();
}
