namespace HeroLadder.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("{}");
        return 0;
    }
}
