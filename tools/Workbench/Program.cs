namespace Kestrune.Workbench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Workbench <verb> ...");
        return args.Length == 0 ? 2 : 0;
    }
}
