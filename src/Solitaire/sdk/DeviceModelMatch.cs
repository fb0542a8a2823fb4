namespace Solitaire.Sdk;

/// <summary>How a device-list entry's model strings are matched against the device's model text.</summary>
internal static class DeviceModelMatch
{
    /// <summary>
    /// The first model string that occurs in the device text, compared exactly. An empty string is skipped: it would
    /// list every device.
    /// </summary>
    public static string? First(List<string>? models, string? deviceModel)
    {
        if (models == null || string.IsNullOrEmpty(deviceModel))
        {
            return null;
        }

        foreach (var m in models)
        {
            if (!string.IsNullOrEmpty(m) && deviceModel.Contains(m, StringComparison.Ordinal))
            {
                return m;
            }
        }

        return null;
    }
}
