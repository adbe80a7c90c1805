using System.Numerics;

namespace HeroLadder.Game.Content;

/// <summary>
/// One stage object of a campaign map: its key (also the object's name), nickname, description,
/// the key(s) winning it opens ("a|b"), its place on the map, the box contents of a box, and
/// whether it can be fought from the start.
/// </summary>
public sealed record CampaignStageSpot(string Key, string Nickname, string Description, string Next, Vector2 Position,
    string BoxContents = "", bool OpenAtStart = false)
{
    public const string BoxMark = "宝箱";

    public bool IsBox => Key.Contains(BoxMark, StringComparison.Ordinal);

    public IEnumerable<string> NextKeys => Next.Split('|', StringSplitOptions.RemoveEmptyEntries);
}
