using HeroLadder.Game.Match;

namespace HeroLadder.Game.Online;

/// <summary>A built-in opponent of the scuffle map list: a short name, its ladder record and its round line-ups.</summary>
public sealed class PLayerLadderData
{
    public string shortName = "";

    /// <summary>Holds at least the map name and the side the team was recorded on.</summary>
    public Ladder ladder = new();

    public List<SamllStagePlayerData> roundDatas = [];
}
