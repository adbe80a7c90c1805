namespace HeroLadder.Game.Match;

/// <summary>One arena of the scuffle map list: its map name and the template that draws it.</summary>
public sealed class MapInfo
{
    public string mapName = "";
    public string prefPath = "";
}
