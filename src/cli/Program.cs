using HeroLadder.Platform;

namespace HeroLadder.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        // Commands print JSON on stdout; engine info lines would break it.
        Log.Quiet = true;
        return CommandTable.Execute(args, Console.Out, Console.Error);
    }
}
