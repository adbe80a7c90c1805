using HeroLadder.Desktop.Art;

namespace HeroLadder.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--art-sheet")
        {
            ArtSheet.Write(Path.GetFullPath(args[1]), args[2..]);
            return 0;
        }
        Console.WriteLine("HeroLadder desktop host");
        return 0;
    }
}
