using HeroLadder.Game.Battle;
using HeroLadder.Game.Online;

namespace HeroLadder.Game.Match;

/// <summary>
/// What the opponent search makes of the server's record: the player's side, the battle map and the names shown.
/// The coin tosses use the fight generator, so a seeded search always sets up the same match.
/// </summary>
public static class LadderOpponentRules
{
    public const string Left = "左";
    public const string Right = "右";

    /// <summary>Map name the search puts in three records of ten, whatever they were recorded on.</summary>
    public const string StoneSquare = "石头广场";

    public const int StoneSquareChance = 30;

    /// <summary>Battle map scene by a text the record's map name contains, checked in this order.</summary>
    static readonly (string Contains, string Scene)[] MapScenes =
    [
        (StoneSquare, "4Map3"),
        ("海岛", "4Map2"),
        ("密林", "4Map1"),
    ];

    /// <summary>
    /// The player's side, opposite the side the snapshot was recorded on (snapshots store absolute positions):
    /// "左" or "P1" put the player on the right, "右" on the left, an empty side is a coin toss.
    /// </summary>
    public static string PlayerSide(string recordSide) => recordSide switch
    {
        "" => Common.PercentChance(50) ? Right : Left,
        Left or "P1" => Right,
        _ => Left,
    };

    /// <summary>The battle scene a map name stands for, or null when it names none of the maps.</summary>
    public static string? MapScene(string mapName)
    {
        foreach (var (contains, scene) in MapScenes)
            if (mapName.Contains(contains, StringComparison.Ordinal)) return scene;
        return null;
    }

    /// <summary>
    /// The battle scene of the match: the record's map, turned into the stone square three times in ten (the record
    /// keeps the map actually fought); <paramref name="defaultScene"/> when the name matches no map.
    /// </summary>
    public static string ChooseMapScene(Ladder ladder, string defaultScene)
    {
        if (Common.PercentChance(StoneSquareChance)) ladder.MapName = StoneSquare;
        return MapScene(ladder.MapName) ?? defaultScene;
    }

    /// <summary>A name other than the player's own: two sides of one name would read as a mirror match.</summary>
    public static string OtherThan(string name, string profileName) =>
        name == profileName ? Common.GetRandomName() : name;
}
