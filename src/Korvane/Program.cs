namespace Korvane;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("korvane: the window arrives with the desktop host.");
        return args.Length == 0 ? 0 : 2;
    }
}
