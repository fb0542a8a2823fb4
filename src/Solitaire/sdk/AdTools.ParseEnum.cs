namespace Solitaire.Sdk;

/// <summary>Static helpers of the ad layer.</summary>
public static partial class AdTools
{
    /// <summary>
    /// The value of <typeparamref name="T"/> whose name equals <paramref name="value"/>, letter case ignored.
    /// Numbers and combined names are not accepted; a text that names no value throws <see cref="ArgumentException"/>.
    /// </summary>
    public static T ParseEnum<T>(string? value)
        where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(value))
        {
            foreach (var name in Enum.GetNames<T>())
            {
                if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
                {
                    return Enum.Parse<T>(name);
                }
            }
        }

        throw new ArgumentException("\"" + value + "\" is no " + typeof(T).Name + " name", nameof(value));
    }
}
