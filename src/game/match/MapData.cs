using HeroLadder.Game.Online;

namespace HeroLadder.Game.Match;

/// <summary>The three teams that come with the scuffle map list, as snapshot texts of their ten rounds.</summary>
public sealed class MapData
{
    public string p2Json = "";
    public string p3Json = "";
    public string p4Json = "";

    /// <summary>The built-in opponents in order; a text that does not read as ten rounds is left out (and logged).</summary>
    public List<PLayerLadderData> InitPlayersData()
    {
        var players = new List<PLayerLadderData>(3);
        Add(players, "p2", "右", p2Json);
        Add(players, "P3", "左", p3Json);
        Add(players, "P4", "左", p4Json);
        return players;
    }

    static void Add(List<PLayerLadderData> players, string shortName, string playPos, string json)
    {
        if (!SnapshotReader.TryReadRounds(json, out var rounds, out var reason))
        {
            Platform.Log.Warning($"MapData: 内置对手 {shortName} 的阵容无法读取: {reason}");
            return;
        }
        players.Add(new PLayerLadderData
        {
            shortName = shortName,
            ladder = new Ladder { UserName = shortName, PlayPos = playPos, MapName = "密林", Json = json },
            roundDatas = rounds,
        });
    }
}
