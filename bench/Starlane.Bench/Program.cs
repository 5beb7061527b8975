/*
 * Finds the concrete IBench types in this assembly by reflection, so a new bench needs only a
 * parameterless constructor and its own Name. The first argument picks one bench, or "all" in
 * ordinal name order, and the remaining arguments go unchanged to each chosen Run. Benches report
 * through Figure.Print; a missing or unknown name returns 2.
 */
using System.Reflection;

namespace Starlane.Bench;

/// <summary>Runs the named stress benches; each prints `figure value unit` lines.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Starlane.Bench <" + string.Join("|", benches.Select(b => b.Name)) + "|all>");
            return 2;
        }
        var chosen = args[0] == "all" ? benches : benches.Where(b => b.Name == args[0]).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"unknown bench '{args[0]}'; known: {string.Join(", ", benches.Select(b => b.Name))}");
            return 2;
        }
        foreach (var bench in chosen)
            bench.Run(args.Skip(1).ToArray());
        return 0;
    }
}

/// <summary>A stress run named on the command line.</summary>
public interface IBench
{
    string Name { get; }
    void Run(string[] args);
}

public static class Figure
{
    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the locale; at most three decimals
    /// survive, so 0.0004 prints as 0.
    /// </summary>
    public static void Print(string figure, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{figure} {value:0.###} {unit}"));
}
