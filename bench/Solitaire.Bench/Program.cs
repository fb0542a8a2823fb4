using System.Reflection;

namespace Solitaire.Bench;

/// <summary>A named benchmark; it prints figures through the reporter and asserts nothing.</summary>
public interface IScenario
{
    string Name { get; }

    void Run(Reporter report);
}

/// <summary>Prints one line per figure: SCENARIO METRIC VALUE UNIT; a scenario that found a fault fails the run.</summary>
public sealed class Reporter(string scenario)
{
    public bool Failed { get; private set; }

    /// <summary>Marks the run failed (the program then exits with 1) and says why on the error stream.</summary>
    public void Fail(string why)
    {
        Failed = true;
        Console.Error.WriteLine(scenario + ": " + why);
    }

    public void Figure(string metric, double value, string unit) =>
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{scenario} {metric} {value:0.###} {unit}"));
}

public static class Program
{
    public static int Main(string[] args)
    {
        var scenarios = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IScenario).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        var chosen = args.Length == 0 ? scenarios : scenarios.Where(s => args.Contains(s.Name)).ToList();
        foreach (var unknown in args.Where(a => scenarios.All(s => s.Name != a)))
        {
            Console.Error.WriteLine($"unknown scenario '{unknown}'; known: {string.Join(", ", scenarios.Select(s => s.Name))}");
            return 2;
        }

        var failed = false;
        foreach (var scenario in chosen)
        {
            var report = new Reporter(scenario.Name);
            scenario.Run(report);
            failed |= report.Failed;
        }

        return failed ? 1 : 0;
    }
}
