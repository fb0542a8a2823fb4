using System.Text;

namespace Solitaire.Runtime.Resources;

/// <summary>A text or binary file of the resources (JSON, tables, .bytes); the text is decoded as UTF-8 on first use.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string path, byte[] bytes, string filePath)
    {
        Path = path;
        Bytes = bytes;
        FilePath = filePath;
    }

    public string Path { get; }

    public string Name => ResourcePath.NameOf(Path);

    public string FilePath { get; }

    public byte[] Bytes { get; }

    public string Text => text ??= DecodeUtf8(Bytes);

    public override string ToString() => "TextAsset(" + Path + ")";

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
