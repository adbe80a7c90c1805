using HeroLadder.Game.Content;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>
/// A ladder round's inputs as they stood at Go: both line-ups with their cards and spots, the round and the
/// match state that picks its battle kind and support units, and the profile's upgrade flags.
/// </summary>
public sealed class ReplayLadder
{
    public int Round { get; set; } = 1;
    /// <summary>"左" or "右": the player's side.</summary>
    public string Side { get; set; } = "左";
    /// <summary>Hearts of the left and the right side before the round.</summary>
    public int[] Hearts { get; set; } = [BattlePlayerData.StartHearts, BattlePlayerData.StartHearts];
    /// <summary>Giants of the left and the right side before the round.</summary>
    public int[] Towers { get; set; } = [2, 2];
    public string LastWinner { get; set; } = "";
    public int LadderCount { get; set; }
    public string BattleKind { get; set; } = "";
    /// <summary>The round was a re-fight of an earlier one (no upload, no report).</summary>
    public bool Refight { get; set; }
    public string PlayerName { get; set; } = "";
    public string OpponentName { get; set; } = "";
    /// <summary>The player's heroes, each at the spot it was fielded on (0, 0 for the slot's default).</summary>
    public List<StageHero> Player { get; set; } = new();
    /// <summary>Where each of the player's heroes stood at Go, [x, y] in hero order (null for one not on the field).</summary>
    public List<float[]?> GoSpots { get; set; } = new();
    /// <summary>The opponent's line-up of the round, as its snapshot gave it.</summary>
    public List<StageHero> Opponent { get; set; } = new();
    /// <summary>The profile's upgraded cards: 暗夜之刃, 野蛮冲撞, 嘲讽, 狙击箭.</summary>
    public bool[] Upgrades { get; set; } = [false, false, false, false];

    /// <summary>The round set up again on <paramref name="map"/>: the opponent's line-up in every round up to this one, the match state as recorded.</summary>
    public LadderRoundOptions Options(string map, IReadOnlyList<StageHero> player) =>
        new(player, Enumerable.Range(0, Round).Select(_ => new SamllStagePlayerData { curHeroList = Opponent.ToList() }).ToList())
        {
            Round = Round,
            Side = Side,
            Hearts = (Hearts[0], Hearts[1]),
            Towers = (Towers[0], Towers[1]),
            LastWinner = LastWinner,
            LadderCount = LadderCount,
            Map = map,
            OpponentName = OpponentName.Length > 0 ? OpponentName : LadderRound.DefaultOpponentName,
            Refight = Refight,
        };
}
