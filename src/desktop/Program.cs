namespace HeroLadder.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("HeroLadder desktop host");
        return 0;
    }
}
