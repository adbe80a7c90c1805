using System.Text.Json;

namespace HeroLadder.Server.Api;

/// <summary>Whether an uploaded text reads as a complete ladder snapshot of ten well-formed round line-ups.</summary>
public static class SnapshotValidation
{
    public const int Rounds = 10;

    public static bool IsValid(string json, out string reason)
    {
        // Interim structural check until the shared snapshot reader is available.
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) { reason = "snapshot is not a list of rounds"; return false; }
            if (root.GetArrayLength() != Rounds)
            {
                reason = $"snapshot has {root.GetArrayLength()} rounds, not {Rounds}";
                return false;
            }
            int[] expected = [1, 2, 3, 3, 4, 4, 5, 5, 5, 5];
            var round = 0;
            foreach (var entry in root.EnumerateArray())
            {
                round++;
                if (entry.ValueKind != JsonValueKind.Object ||
                    !entry.TryGetProperty("curHeroList", out var heroes) || heroes.ValueKind != JsonValueKind.Array)
                {
                    reason = $"round {round} has no hero list";
                    return false;
                }
                if (heroes.GetArrayLength() != expected[round - 1])
                {
                    reason = $"round {round} has {heroes.GetArrayLength()} heroes, not {expected[round - 1]}";
                    return false;
                }
                foreach (var hero in heroes.EnumerateArray())
                {
                    if (hero.ValueKind != JsonValueKind.Object || !hero.TryGetProperty("heroName", out var name) ||
                        name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
                    {
                        reason = $"round {round} has a hero without a name";
                        return false;
                    }
                }
            }
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = "snapshot is not JSON: " + e.Message;
            return false;
        }
    }
}
