using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Content;

/// <summary>
/// A ladder round as a match would reach it: the player's heroes (spots of 0 take the slot defaults),
/// the opponent's snapshot rounds, the round number, the player's side, both sides' hearts and giants
/// (left, right), the last round's winner ("左", "右" or empty), the finished ladder matches, map and seed.
/// </summary>
public sealed record LadderRoundOptions(IReadOnlyList<StageHero> Player, IReadOnlyList<SamllStagePlayerData> OpponentRounds)
{
    public int Round { get; init; } = 1;
    public string Side { get; init; } = "左";
    public (int Left, int Right) Hearts { get; init; } = (BattlePlayerData.StartHearts, BattlePlayerData.StartHearts);
    public (int Left, int Right) Towers { get; init; } = (2, 2);
    public string LastWinner { get; init; } = "";
    public int LadderCount { get; init; }
    public string Map { get; init; } = HeadlessMapFight.DefaultMap;
    public int Seed { get; init; }
    public string OpponentName { get; init; } = LadderRound.DefaultOpponentName;
    /// <summary>The opponent's ladder entry the match report names.</summary>
    public int LadderId { get; init; }
    /// <summary>The round's battle kind as it was fought; null: as the shop decides it from hearts, giants and the last winner.</summary>
    public string? BattleKind { get; init; }
    /// <summary>The player's upgraded cards (they change how the player's cards fight); null: none.</summary>
    public SuperSkill? Upgrades { get; init; }
    /// <summary>A re-fight of a round already fought: nothing it decides is saved, reported or uploaded.</summary>
    public bool Refight { get; init; }

    /// <summary>The same line-up in every one of the ten rounds.</summary>
    public static List<SamllStagePlayerData> EveryRound(IReadOnlyList<StageHero> heroes) =>
        Enumerable.Range(0, BattleKinds.FinalRound).Select(_ => new SamllStagePlayerData { curHeroList = heroes.ToList() }).ToList();
}
