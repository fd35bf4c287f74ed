namespace TotToss.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tot Toss");
        return 0;
    }
}
