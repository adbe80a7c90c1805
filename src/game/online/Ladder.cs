namespace HeroLadder.Game.Online;

/// <summary>One stored team snapshot as the ladder server hands it out ("GetLadderData").</summary>
public sealed class Ladder
{
    /// <summary>Server id of the snapshot; sent back with the match result ("UpdateLadderWin").</summary>
    public int ID { get; set; }

    public string UserName { get; set; } = "";

    /// <summary>The uploader's ladder score at upload time.</summary>
    public int Score { get; set; }

    /// <summary>The snapshot itself: the JSON array of the ten round line-ups.</summary>
    public string Json { get; set; } = "";

    public DateTime CreateTime { get; set; }

    /// <summary>Side the uploader played: "左", "右", "P1" or empty.</summary>
    public string PlayPos { get; set; } = "";

    /// <summary>"战场-密林", "战场-海岛", "战场-石头广场" or empty.</summary>
    public string MapName { get; set; } = "";
}
