/*
 * Checks how QLJsonTools wraps bare arrays, reads and writes records and arrays, formats numbers
 * and fails on bad input. Serialization relies on registered type contracts: the static
 * constructor adds those of EntryJsonContext before the first test runs. Entry is the sample
 * record throughout, while Unlisted has no contract, which the refusal test depends on.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Solitaire.Foundation;

namespace Solitaire.Tests.Foundation;

public class QLJsonToolsTests
{
    /// <summary>
    /// Another record type used in these tests needs its own entry in EntryJsonContext, and a
    /// second one for its Wrapper if it is read or written as an array.
    /// </summary>
    static QLJsonToolsTests() => QLJsonTools.AddContracts(EntryJsonContext.Default);

    [Fact]
    public void FixJsonWrapsTheTextUnexamined()
    {
        Assert.Equal("{\"Items\":[1,2]}", QLJsonTools.FixJson("[1,2]"));
        // Null adds no text, so the result is not valid JSON; the malformed-text test below shows
        // that reading it throws.
        Assert.Equal("{\"Items\":}", QLJsonTools.FixJson(null));
    }

    [Fact]
    public void BareArraysReadInOrderThroughTheWrapper()
    {
        var entries = QLJsonTools.ArrayFromJson<Entry>(QLJsonTools.FixJson(
            "[{\"name\":\"a\",\"count\":1,\"model\":[\"x\",\"y\"]},{\"name\":\"b\",\"count\":2}]"));

        Assert.Equal(new[] { "a", "b" }, entries.Select(e => e.name));
        Assert.Equal(new[] { "x", "y" }, entries[0].model);
        // The second record has no model key, so the field keeps its default.
        Assert.Null(entries[1].model);
        Assert.Empty(QLJsonTools.ArrayFromJson<Entry>(QLJsonTools.FixJson("[]")));
        // A missing Items key gives an empty array, not null.
        Assert.Empty(QLJsonTools.ArrayFromJson<int>("{}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ArraysRoundTrip(bool prettyPrint)
    {
        var original = new[] { new Entry { name = "a", count = 3, rate = 0.5f }, new Entry { name = "b" } };
        var text = QLJsonTools.ArrayToJson(original, prettyPrint);

        Assert.StartsWith("{", text.TrimStart(), StringComparison.Ordinal);
        // Only the pretty form contains line breaks.
        Assert.Equal(prettyPrint, text.Contains('\n'));
        var back = QLJsonTools.ArrayFromJson<Entry>(text);
        // Entry is a class without value equality, so its fields are compared as tuples; model is
        // not covered.
        Assert.Equal(original.Select(e => (e.name, e.count, e.rate)), back.Select(e => (e.name, e.count, e.rate)));
        Assert.Equal(new[] { 1, 2 }, QLJsonTools.ArrayFromJson<int>(QLJsonTools.ArrayToJson(new[] { 1, 2 })));
    }

    [Fact]
    public void RecordsMapKeysToFieldNamesExactly()
    {
        var entry = QLJsonTools.FromJson<Entry>("{\"name\":\"n\",\"Count\":9,\"rate\":1.25,\"unknown\":true}");
        Assert.Equal("n", entry.name);
        // "Count" differs in case from the field, so it is skipped like the unknown key and count
        // keeps its initial -1.
        Assert.Equal(-1, entry.count);
        Assert.Equal(1.25f, entry.rate);

        // Fields are written in declaration order, and a null one is written out, not dropped.
        Assert.Equal("{\"name\":\"n\",\"count\":-1,\"rate\":1.25,\"model\":null}", QLJsonTools.ToJson(entry));
    }

    [Fact]
    public void NumbersIgnoreTheMachineCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so culture-dependent code would give "0,5" here.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Contains("0.5", QLJsonTools.ToJson(new Entry { rate = 0.5f }), StringComparison.Ordinal);
            Assert.Equal(2.5f, QLJsonTools.FromJson<Entry>("{\"rate\":2.5}").rate);
        }
        finally
        {
            // Restored even when an assertion fails, so later tests do not run under the French
            // culture.
            CultureInfo.CurrentCulture = old;
        }
    }

    /// <summary>
    /// The literal null is valid JSON but yields no record; it must throw as well, so callers never
    /// receive null for it.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"Items\":}")]
    public void MalformedTextRaisesToTheCaller(string json)
    {
        Assert.ThrowsAny<JsonException>(() => QLJsonTools.FromJson<Entry>(json));
        Assert.ThrowsAny<JsonException>(() => QLJsonTools.ArrayFromJson<Entry>(json));
    }

    [Fact]
    public void ATypeWithoutAContractIsRefusedByName()
    {
        var error = Assert.Throws<NotSupportedException>(() => QLJsonTools.ToJson(new Unlisted()));
        Assert.Contains(nameof(Unlisted), error.Message, StringComparison.Ordinal);
        Assert.Throws<NotSupportedException>(() => QLJsonTools.FromJson<Unlisted>("{}"));
    }

    public sealed class Unlisted
    {
        public int value;
    }

    public sealed class Entry
    {
        public string? name;
        /// <summary>
        /// Not zero, so a test can tell a key that was never read from one that held 0.
        /// </summary>
        public int count = -1;
        public float rate;
        public string[]? model;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(QLJsonToolsTests.Entry))]
[JsonSerializable(typeof(QLJsonTools.Wrapper<QLJsonToolsTests.Entry>))]
internal sealed partial class EntryJsonContext : JsonSerializerContext;
