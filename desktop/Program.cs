namespace AlpineHauler.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Alpine Hauler");
        return 0;
    }
}
