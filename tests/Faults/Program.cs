/*
 * Picks a runner by the first argument and passes it the rest; an unknown or missing one prints
 * the usage and returns 2.
 */
namespace Vorn.Faults;

public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "fuzz" => LongRun.Run(args[1..]),
        "worker" => LongRun.Worker(args[1..]),
        "write-loop" => WriteLoop.Run(args[1..]),
        _ => Usage(),
    };

    static int Usage()
    {
        Console.Error.WriteLine("usage: Faults fuzz [MINUTES] | worker SEED FIRST COUNT | write-loop FOLDER");
        return 2;
    }
}
