using System.Text.RegularExpressions;

namespace Solitaire.Tests.Support;

/// <summary>
/// Reads the program's sources for its typed preference reads and writes and the <c>PrefsKey</c> fields each one
/// can reach. A key reaches an accessor written out in the call, or through a local, a string parameter (at every
/// call of its method), a lambda handed to a method that calls it, or a one-line method that returns it.
/// </summary>
internal sealed partial class PreferenceKeyUses
{
    private const int MAX_HOPS = 6;

    private readonly Dictionary<string, string> sources;

    private PreferenceKeyUses(Dictionary<string, string> sources) => this.sources = sources;

    /// <summary>One accessor (Int, Bool or String; a double is read from text) used with one key.</summary>
    public sealed record Use(string Key, string Accessor, string Where);

    public static List<Use> Find(string sourceFolder)
    {
        var sources = Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin"))
            .ToDictionary(f => f, File.ReadAllText, StringComparer.Ordinal);
        var scan = new PreferenceKeyUses(sources);
        var uses = new List<Use>();
        foreach (var (file, text) in sources)
        {
            foreach (Match call in Accessor().Matches(text))
            {
                var accessor = call.Groups[1].Value == "Double" ? "String" : call.Groups[1].Value;
                var key = Arguments(text, call.Index + call.Length).FirstOrDefault() ?? string.Empty;
                var where = Path.GetFileName(file) + ":" + LineOf(text, call.Index);
                uses.AddRange(scan.KeysOf(file, call.Index, key, 0).Distinct().Select(k => new Use(k, accessor, where)));
            }
        }

        return uses;
    }

    /// <summary>The PrefsKey fields the expression <paramref name="expression"/>, written at <paramref name="at"/>, can name.</summary>
    private IEnumerable<string> KeysOf(string file, int at, string expression, int hops)
    {
        var named = FieldUse().Matches(expression);
        if (named.Count > 0 || hops > MAX_HOPS)
        {
            return named.Select(m => m.Groups[1].Value);
        }

        var text = sources[file];
        var trimmed = expression.Trim();
        var invoked = Regex.Match(trimmed, @"^(\w+)\s*\(");
        if (invoked.Success)
        {
            return sources.SelectMany(source => Regex.Matches(source.Value, @"\b" + invoked.Groups[1].Value + @"\s*\([^()]*\)\s*=>\s*([^;]+);")
                .SelectMany(body => KeysOf(source.Key, body.Index, body.Groups[1].Value, hops + 1)));
        }

        if (!Regex.IsMatch(trimmed, @"^\w+$"))
        {
            return [];
        }

        // The nearest binding of the name before its use: a local, a string parameter, or a lambda's parameter.
        var before = text[..at];
        var local = Regex.Matches(before, @"\b(?:var|string\??)\s+" + trimmed + @"\s*=\s*([^;]+);").LastOrDefault();
        var parameter = Regex.Matches(before, @"\b(\w+)\s*\(([^()]*\bstring\??\s+" + trimmed + @"\b[^()]*)\)").LastOrDefault();
        var lambda = Regex.Matches(before, @"\b" + trimmed + @"\s*=>").LastOrDefault();
        var nearest = new[] { local, parameter, lambda }.Where(m => m != null).MaxBy(m => m!.Index);
        if (nearest == null)
        {
            return [];
        }

        if (nearest == local)
        {
            return KeysOf(file, local.Index, local.Groups[1].Value, hops + 1);
        }

        if (nearest == parameter)
        {
            var method = parameter.Groups[1].Value;
            var index = Parameters(parameter.Groups[2].Value).FindIndex(p => Regex.IsMatch(p, @"\b" + trimmed + "$"));
            return CallsOf(method)
                .Where(call => call.Arguments.Count > index && !Declared().IsMatch(call.Arguments[index]))
                .SelectMany(call => KeysOf(call.File, call.At, call.Arguments[index], hops + 1));
        }

        // A lambda handed to a method: the keys of every call of the delegate parameter it fills.
        var (called, position) = EnclosingCall(text, lambda!.Index);
        if (called == null)
        {
            return [];
        }

        var delegateName = Regex.Matches(text, @"\b" + called + @"\s*\(([^()]*)\)")
            .Select(d => Parameters(d.Groups[1].Value))
            .Where(ps => ps.Count > position)
            .Select(ps => Regex.Match(ps[position], @"^Func<.*>\s+(\w+)$"))
            .FirstOrDefault(m => m.Success)?.Groups[1].Value;
        return delegateName == null
            ? []
            : Regex.Matches(text, @"\b" + delegateName + @"\(")
                .SelectMany(use => KeysOf(file, use.Index, Arguments(text, use.Index + use.Length).FirstOrDefault() ?? string.Empty, hops + 1));
    }

    private IEnumerable<(string File, int At, List<string> Arguments)> CallsOf(string method) =>
        sources.SelectMany(source => Regex.Matches(source.Value, @"\b" + method + @"\s*\(")
            .Select(m => (source.Key, m.Index, Arguments(source.Value, m.Index + m.Length))));

    /// <summary>The call whose argument list holds <paramref name="at"/>, and which argument it is in.</summary>
    private static (string? Name, int Argument) EnclosingCall(string text, int at)
    {
        var depth = 0;
        var argument = 0;
        for (var i = at - 1; i >= 0; i--)
        {
            switch (text[i])
            {
                case ')' or ']' or '}':
                    depth++;
                    break;
                case '(' or '[' or '{' when depth > 0:
                    depth--;
                    break;
                case '(':
                    var name = Regex.Match(text[..i], @"(\w+)\s*$");
                    return (name.Success ? name.Groups[1].Value : null, argument);
                case '[' or '{' or ';':
                    return (null, 0);
                case ',' when depth == 0:
                    argument++;
                    break;
            }
        }

        return (null, 0);
    }

    /// <summary>The arguments of a call whose list starts at <paramref name="start"/>, split at its own commas.</summary>
    private static List<string> Arguments(string text, int start)
    {
        var arguments = new List<string>();
        var depth = 0;
        var from = start;
        for (var i = start; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '"':
                    i = text.IndexOf('"', i + 1) is var end and >= 0 ? SkipEscapes(text, end) : text.Length;
                    break;
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ')' or ']' or '}' when depth > 0:
                    depth--;
                    break;
                case ')':
                    arguments.Add(text[from..i].Trim());
                    return arguments;
                case ',' when depth == 0:
                    arguments.Add(text[from..i].Trim());
                    from = i + 1;
                    break;
                case ';':
                    return arguments;
            }
        }

        return arguments;
    }

    private static int SkipEscapes(string text, int quote)
    {
        while (quote > 0 && text[quote - 1] == '\\' && quote + 1 < text.Length)
        {
            var next = text.IndexOf('"', quote + 1);
            if (next < 0)
            {
                return text.Length;
            }

            quote = next;
        }

        return quote;
    }

    /// <summary>A declaration's parameters, split at the commas outside type arguments.</summary>
    private static List<string> Parameters(string list)
    {
        var parameters = new List<string>();
        var depth = 0;
        var from = 0;
        for (var i = 0; i < list.Length; i++)
        {
            depth += list[i] switch { '<' => 1, '>' => -1, _ => 0 };
            if (list[i] == ',' && depth == 0)
            {
                parameters.Add(list[from..i].Trim());
                from = i + 1;
            }
        }

        parameters.Add(list[from..].Trim());
        return parameters;
    }

    private static int LineOf(string text, int at) => text.AsSpan(0, at).Count('\n') + 1;

    [GeneratedRegex(@"(?:QLPlayerPrefs|PreferenceStore\.Shared)\.(?:Get|Set|Save)(Int|Bool|String|Double)\(")]
    private static partial Regex Accessor();

    /// <summary>A parameter as declared, not an argument: the declaration's own match among the calls.</summary>
    [GeneratedRegex(@"^(?:string\??|Func<.*>)\s+\w+$")]
    private static partial Regex Declared();

    [GeneratedRegex(@"PrefsKey\.(\w+)")]
    private static partial Regex FieldUse();
}
