using HeroLadder.Server.Storage;

namespace HeroLadder.Server.Tests.Storage;

public sealed class ScoreIndexTests
{
    /// <summary>What the database's two ordered range scans return.</summary>
    static List<(int, int)> Reference(List<(int Id, int Score)> rows, int score, int perSide) =>
        rows.Where(r => r.Score <= score).OrderByDescending(r => r.Score).ThenByDescending(r => r.Id).Take(perSide)
            .Concat(rows.Where(r => r.Score > score).OrderBy(r => r.Score).ThenByDescending(r => r.Id).Take(perSide))
            .Select(r => (r.Id, r.Score)).ToList();

    [Theory]
    // many snapshots on few scores: ties at each score
    [InlineData(1, 400, 5)]
    // spread scores, some asked outside the stored range
    [InlineData(2, 300, 400)]
    // a handful: fewer than one side's worth
    [InlineData(3, 7, 50)]
    public void Candidates_are_the_rows_the_ordered_database_scans_give(int seed, int count, int scoreSpread)
    {
        var random = new Random(seed);
        var index = new ScoreIndex();
        var rows = new List<(int, int)>();
        // ids arrive mostly in order, some late, some twice (refreshes overlap)
        var ids = Enumerable.Range(1, count).OrderBy(i => i + random.Next(-3, 4)).ToList();
        foreach (var id in ids)
        {
            var score = 1000 + random.Next(scoreSpread) * 7 % scoreSpread;
            rows.Add((id, score));
            index.Add(id, score);
            if (random.Next(5) == 0) index.Add(id, score);
        }

        Assert.Equal(count, index.Count);
        Assert.Equal(count, index.MaxId);
        foreach (var asked in new[] { -100, 999, 1000, 1001, 1000 + scoreSpread / 2, 1000 + scoreSpread, 99_999 })
            Assert.Equal(Reference(rows, asked, 24), index.Candidates(asked, 24));
    }
}
