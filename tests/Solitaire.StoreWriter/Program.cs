using System.Globalization;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.StoreWriter;

/// <summary>
/// The child process of the kill tests: flushes a preference store over and over, each flush one generation
/// further, and prints "flushed N" after each. With "--die-at STEP" it kills itself at that step of its first
/// flush, as a power cut or a killed process would stop it. It first prints "opened SOURCE N": where the store's
/// values came from and the generation they hold.
/// </summary>
public static class Program
{
    public const string GENERATION = "generation";
    public const string PAYLOAD = "payload";

    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Solitaire.StoreWriter FILE [--die-at STEP] [--flushes N]");
            return 2;
        }

        RuntimeLog.Enabled = false;
        var dieAt = Option(args, "--die-at");
        var flushes = int.Parse(Option(args, "--flushes") ?? "1000000", CultureInfo.InvariantCulture);
        if (dieAt != null)
        {
            PreferenceStore.FlushStep = step =>
            {
                if (step == dieAt)
                {
                    using var self = System.Diagnostics.Process.GetCurrentProcess();
                    self.Kill();
                }
            };
        }

        var store = new PreferenceStore(args[0]);
        var generation = store.GetInt(GENERATION);
        Console.Out.WriteLine("opened " + store.LoadedFrom + " " + generation.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        for (var i = 0; i < flushes; i++)
        {
            generation++;
            store.SetInt(GENERATION, generation);

            // A value of some size, so that a flush takes a while and a kill often lands inside one.
            store.SetString(PAYLOAD, new string((char)('a' + (generation % 26)), 64 * 1024));
            if (!store.Flush())
            {
                return 1;
            }

            Console.Out.WriteLine("flushed " + generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
