using System.Globalization;
using System.Runtime.CompilerServices;

namespace Solitaire.Testing;

/// <summary>
/// The tests read as if the machine were set to US English, whatever the machine running them says: the game takes its
/// first language and its number forms from the machine. A test of another machine language sets its own.
/// </summary>
internal static class EnglishMachine
{
#pragma warning disable CA2255 // The test assemblies are the one place that must set this before any test runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PinCulture()
    {
        var english = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = english;
        CultureInfo.DefaultThreadCurrentUICulture = english;
        CultureInfo.CurrentCulture = english;
        CultureInfo.CurrentUICulture = english;
    }
}
