namespace Solitaire.Runtime.UI;

/// <summary>The property a clip track drives.</summary>
public enum ClipProperty
{
    ScaleX,
    ScaleY,

    /// <summary>Both scale axes together.</summary>
    Scale,
    Alpha,
    PositionX,
    PositionY,
}

/// <summary>Key frames of one property, sampled linearly and held flat before the first and after the last key.</summary>
public sealed class ClipTrack
{
    private readonly (float Time, float Value)[] keys;

    internal ClipTrack(string? path, ClipProperty property, (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        this.keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public string? Path { get; }

    public ClipProperty Property { get; }

    public float Sample(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var span = t1 - t0;
                return span <= 0 ? v1 : v0 + ((v1 - v0) * ((time - t0) / span));
            }
        }

        return keys[^1].Value;
    }
}

/// <summary>A named event of a clip.</summary>
public readonly record struct ClipEvent(float Time, string Name);
