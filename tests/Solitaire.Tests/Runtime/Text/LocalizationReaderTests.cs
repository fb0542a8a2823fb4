/*
 * Runs LocalizationReader on small JSON files in a temporary folder whose name is unique to each
 * test instance. The constructor creates the folder, Write puts tables into it, and Dispose
 * deletes it with its contents. Tests write their files before they call Load, then check which
 * files count as languages, when a table is read, what lookups return and how LanguageChanged is
 * raised.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Text;

namespace Solitaire.Tests.Runtime.Text;

/// <summary>
/// One test here replaces the static sink of RuntimeLog. Classes in the same xUnit collection do
/// not run in parallel, so others in this collection cannot log into that sink meanwhile.
/// </summary>
[Collection("RuntimeLog")]
public sealed class LocalizationReaderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "soltext-" + Guid.NewGuid().ToString("N"));

    public LocalizationReaderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, LocalizationReader.FOLDER));
    }

    public void Dispose() => Directory.Delete(root, true);

    private void Write(string file, string content) =>
        File.WriteAllText(Path.Combine(root, LocalizationReader.FOLDER, file), content);

    [Fact]
    public void LoadsTablesSkipsMalformedOnesAndStartsInEnglish()
    {
        // The doubled backslash puts the JSON escape \n in the file, which the reader must turn
        // into a real line break.
        Write("English.json", "{\"a\": \"A, with comma\\nand a break\"}");
        Write("swedish.json", "{\"a\": \"Å\"}");
        // Three tables that must be refused: JSON that is cut off, a value that is not a string,
        // and a root that is not an object. The notes.txt file is passed over although its content
        // is valid.
        Write("Broken.json", "{\"a\": ");
        Write("Numbers.json", "{\"a\": 3}");
        Write("Array.json", "[\"a\"]");
        Write("notes.txt", "{\"a\": \"x\"}");
        var reader = new LocalizationReader(root);
        var changes = 0;
        reader.LanguageChanged += () => changes++;

        reader.Load();
        // The second Load must not raise LanguageChanged again: the count below stays at 1.
        reader.Load();

        Assert.Equal(new[] { "English", "swedish" }, reader.Languages);
        Assert.Equal("English", reader.CurrentLanguage);
        Assert.Equal(1, changes);
        Assert.True(reader.TryLookup("English", "a", out var text));
        Assert.Equal("A, with comma\nand a break", text);
        // Names are case-sensitive and follow the file name, here "swedish".
        Assert.False(reader.HasLanguage("Swedish"));
        Assert.False(reader.TryLookup("swedish", "b", out _));
    }

    [Fact]
    public void OnlyEnglishAndTheCurrentLanguageAreReadAtStartTheOthersOnFirstUse()
    {
        Write("English.json", "{\"a\": \"A\"}");
        Write("German.json", "{\"a\": \"Ä\"}");
        Write("swedish.json", "{\"a\": \"Å\"}");
        Write("Broken.json", "{");
        var reader = new LocalizationReader(root);

        reader.Load();
        reader.SetCurrentLanguage("swedish");

        // The IsRead checks must come before the lookup below, because looking up German is what
        // reads its table.
        Assert.True(reader.IsRead("English"));
        Assert.True(reader.IsRead("swedish"));
        Assert.False(reader.IsRead("German"));
        Assert.False(reader.IsRead("Broken"));
        Assert.True(reader.TryLookup("German", "a", out var text));
        Assert.Equal("Ä", text);
        Assert.False(reader.HasLanguage("Broken"));
        // IsRead tells that a table was tried, not that it is usable: HasLanguage has just read
        // this one and refused it.
        Assert.True(reader.IsRead("Broken"));
    }

    [Fact]
    public void MalformedTablesAreLogged()
    {
        Write("Broken.json", "{");
        var lines = new List<string>();
        RuntimeLog.SetSink((_, m) => { lock (lines) { lines.Add(m); } });
        try
        {
            var reader = new LocalizationReader(root);
            reader.Load();
            // Load leaves tables other than English and the current one unread. Listing the
            // languages makes the reader open Broken.json, and so log it.
            _ = reader.Languages;
        }
        finally
        {
            // The sink is static, so it must be reset even when the test fails; otherwise later
            // tests would go on writing to this list.
            RuntimeLog.SetSink(null);
        }

        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("Broken.json", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("../English")]
    [InlineData("English.json")]
    [InlineData("")]
    public void LanguageNamesAreNeverPaths(string name)
    {
        Write("English.json", "{\"a\": \"A\"}");
        // A decoy one level above the table folder: "../English" joined to the folder with ".json"
        // added would reach it.
        File.WriteAllText(Path.Combine(root, "English.json"), "{\"a\": \"outside\"}");
        var reader = new LocalizationReader(root);
        reader.Load();

        reader.SetCurrentLanguage(name);

        // An unknown name is still kept as the current language; only its lookups fail.
        Assert.Equal(name, reader.CurrentLanguage);
        Assert.False(reader.TryLookup(name, "a", out _));
    }

    [Fact]
    public void EveryListenerRunsOnEverySetEvenWhenOneThrows()
    {
        var reader = new LocalizationReader(root);
        var seen = new List<string>();
        reader.LanguageChanged += () => seen.Add("first");
        reader.LanguageChanged += () => throw new InvalidOperationException("boom");
        reader.LanguageChanged += () => seen.Add("third");
        reader.SetCurrentLanguage("Hebrew");
        // Setting the same language again still notifies, hence four entries. The exception of the
        // second listener neither stops the third nor reaches the caller.
        reader.SetCurrentLanguage("Hebrew");

        Assert.Equal(new[] { "first", "third", "first", "third" }, seen);
    }

    [Fact]
    public void MissingFolderGivesNoTablesAndNoFailure()
    {
        var reader = new LocalizationReader(Path.Combine(root, "nowhere"));
        reader.Load();

        Assert.Empty(reader.Languages);
        Assert.Equal("English", reader.CurrentLanguage);
    }
}
