/*
 * Checks that pending notifications are kept in a JSON file and survive a restart. A restart is
 * played by building a second service on the same path, which then has only the file to go by. The
 * tests schedule through one instance and compare what another one reads, for a healthy file and
 * for damaged ones.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Services;

public sealed class FileNotificationServiceTests
{
    private static readonly NotificationChannelSettings channel = new("channel_id", "Default Channel", "Generic", 4, false, true, true, false, 1);

    /// <summary>
    /// Fixed values let a notification read from disk be compared with a newly built one. The
    /// quotes in the title make the round trip cover escaping.
    /// </summary>
    private static LocalNotification Note(int number, string title = "Your cards are waiting \"now\"") =>
        new(number, "channel_id", title, "Come back", null, "icon_1", new DateTime(2026, 3, 5, 17, 0, 10), true);

    [Fact]
    public void ThePendingNotificationSurvivesARestartAndCancellingEmptiesTheFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("data/" + FileNotificationService.FILE_NAME);
        var service = new FileNotificationService(path);
        service.RegisterChannel(channel);
        service.CancelAll();
        service.Schedule(Note(1));

        var reread = new FileNotificationService(path);
        Assert.Equal([Note(1)], reread.Pending);
        Assert.Contains("\"fireTime\": \"2026-03-05T17:00:10\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Null(reread.GetOpeningNotification());
        // The data file is alone in its folder, so no temporary file was left behind.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));

        reread.CancelAll();
        Assert.Empty(new FileNotificationService(path).Pending);
    }

    /// <summary>
    /// The cases go from no JSON at all, over a wrong type for the list, to an entry with missing
    /// fields and one whose date is not in the stored format.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"pending\":{}}")]
    [InlineData("{\"pending\":[{\"number\":1}]}")]
    [InlineData("{\"pending\":[{\"number\":1,\"channel\":\"c\",\"title\":\"t\",\"text\":\"x\",\"fireTime\":\"5 March\"}]}")]
    public void ADamagedFileMeansNothingPendingAndTheNextWriteRepairsIt(string text)
    {
        using var folder = new TempFolder();
        using var log = new LogRecorder();
        var path = folder.File(FileNotificationService.FILE_NAME);
        File.WriteAllText(path, text);

        var service = new FileNotificationService(path);
        Assert.Empty(service.Pending);
        Assert.True(log.Has(LogSeverity.Warning, "unreadable"));

        // Damage must not block later use: the new notification replaces the unreadable content.
        service.Schedule(Note(2));
        Assert.Equal([Note(2)], new FileNotificationService(path).Pending);
    }
}
