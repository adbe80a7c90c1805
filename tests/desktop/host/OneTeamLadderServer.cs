using System.Text.Json;
using HeroLadder.Game.Online;
using HeroLadder.Server;
using HeroLadder.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// A ladder server on loopback that holds one team, so a window test's search always finds the same opponent and
/// a seeded run plays the same fights every time (the built-in server draws among several teams). Hand
/// <see cref="WriteSettings"/> to the run's data folder so the game asks this server.
/// </summary>
internal sealed class OneTeamLadderServer : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly string _folder;

    OneTeamLadderServer(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        BaseAddress = LadderServerHost.ListeningAddress(app);
    }

    public string BaseAddress { get; }

    public static async Task<OneTeamLadderServer> StartAsync(NewSnapshot team)
    {
        var folder = Directory.CreateTempSubdirectory("heroladder-window-server-").FullName;
        var app = LadderServerHost.Build([], new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["ConnectionStrings:" + LadderServerHost.ConnectionStringName] = Path.Combine(folder, "ladder.db"),
            ["Ladder:RequestsPerSecond"] = "0",
            ["Ladder:SeedBuiltinSnapshots"] = "false",
        });
        await app.StartAsync();
        await app.Services.GetRequiredService<LadderStore>().AddSnapshotAsync(team);
        return new OneTeamLadderServer(app, folder);
    }

    /// <summary>The game's settings file in <paramref name="dataDir"/>, naming this server.</summary>
    public void WriteSettings(string dataDir)
    {
        var persistent = Directory.CreateDirectory(Path.Combine(dataDir, "PersistentData")).FullName;
        File.WriteAllText(Path.Combine(persistent, GameSettings.FileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { [GameSettings.LadderServerKey] = BaseAddress }));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
