using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Server.Api;
using HeroLadder.Server.Storage;

namespace HeroLadder.Server;

/// <summary>The game's built-in snapshots as the uploads a fresh server starts with, so the first players meet opponents.</summary>
public static class BuiltinSeed
{
    public static IEnumerable<NewSnapshot> Snapshots()
    {
        var teams = BuiltinSnapshots.All();
        for (var i = 0; i < teams.Count; i++)
        {
            var team = teams[i];
            var json = SnapshotWriter.WriteRounds(team.stageData);
            // Every upload passes the same check; a built-in team that failed it would be a bug, not an opponent.
            if (!SnapshotValidation.IsValid(json, out _)) continue;
            // Positions are absolute, so the side a team was recorded on is where its heroes stand.
            var side = team.stageData[0].curHeroList[0].pos_x > 0 ? "右" : "左";
            // The scuffle map-list teams (the first three) were recorded on the forest map.
            var map = i < 3 ? "战场-密林" : "";
            yield return new NewSnapshot(team.playName, team.score, side, map, json);
        }
    }
}
