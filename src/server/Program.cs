/*
 * Runs the standalone server until shutdown, exiting 0 normally and 1 after a reported failure.
 */
using HeroLadder.Server;

try
{
    var app = LadderServerHost.Build(args);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is not OperationCanceledException)
{
    Console.Error.WriteLine("ladder server could not start: " + e.Message);
    return 1;
}
