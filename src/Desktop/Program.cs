namespace BatRush.Desktop;

public static class Program
{
    public static int Main(string[] i_Args)
    {
        Console.Error.WriteLine("The desktop host is not built yet.");
        return 1;
    }
}
