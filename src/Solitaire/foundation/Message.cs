namespace Solitaire.Foundation;

/// <summary>One posted message: its name and its optional payload (a boxed value, a text or none).</summary>
public sealed class Message
{
    public Message(string name, object? data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    public object? Data { get; }
}
