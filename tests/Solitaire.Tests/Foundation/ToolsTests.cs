/*
 * Pins the results of the text, list, file and enum helpers in QLTools and of the date and
 * duration helpers in TimeTools. Most tests compare a direct call with a fixed value; the file
 * test works in a temporary folder, and tests that check log lines create the recorder before the
 * call that logs.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public class ToolsTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360000, "100:00:00")]
    public void TimeStringShowsMinutesOrHours(int seconds, string expected)
    {
        // The hour part appears only from 3600 seconds on, and hours neither wrap at 24 nor stop
        // at two digits: 360000 / 3600 gives 100.
        Assert.Equal(expected, QLTools.TimeString(seconds));
    }

    [Theory]
    [InlineData(new[] { 5, 3, 9 }, 3)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { -2, 4 }, -2)]
    public void MinAtIntListFindsTheSmallest(int[] list, int expected)
    {
        Assert.Equal(expected, QLTools.MinAtIntList(list));
    }

    [Fact]
    public void FileHelpersHandleEmptyPathsAndMissingFiles()
    {
        // An empty or null path gives null, unlike a path to a missing file, which throws at the
        // end of this test.
        Assert.Null(QLTools.LoadTextFile(string.Empty));
        Assert.Null(QLTools.LoadTextFile(null));
        QLTools.WriteTextFile(string.Empty, "ignored");

        using var folder = new TempFolder();
        using var log = new LogRecorder();
        var source = folder.File("a.txt");
        // The source has not been written yet, so the copy returns false and logs the path instead
        // of throwing.
        Assert.False(QLTools.CopyFile(source, folder.File("b.txt")));
        Assert.True(log.Has(LogSeverity.Debug, "file not exists srcFilename : " + source));

        QLTools.WriteTextFile(source, "text ü");
        Assert.True(QLTools.CopyFile(source, folder.File("b.txt")));
        Assert.Equal("text ü", QLTools.LoadTextFile(folder.File("b.txt")));
        Assert.Throws<FileNotFoundException>(() => QLTools.LoadTextFile(folder.File("missing.txt")));
    }

    [Fact]
    public void ParseEnumIgnoresCaseAndRejectsStrangers()
    {
        Assert.Equal(DayOfWeek.Monday, QLTools.ParseEnum<DayOfWeek>("monDAY"));
        Assert.Throws<ArgumentException>(() => QLTools.ParseEnum<DayOfWeek>("Funday"));
        Assert.False(QLTools.IsiPad());
    }

    /// <summary>
    /// ISO weeks run from Monday to Sunday and belong to the year that holds their Thursday. So
    /// 2020-12-31 and 2021-01-03 share week 53 of 2020, while 2025-06-02 and 2026-06-01 are both in
    /// week 23 but of different years.
    /// </summary>
    [Theory]
    [InlineData("2025-06-02", "2025-06-08", true)]
    [InlineData("2025-06-01", "2025-06-02", false)]
    [InlineData("2024-12-31", "2025-01-01", true)]
    [InlineData("2025-06-02", "2026-06-01", false)]
    [InlineData("2020-12-31", "2021-01-03", true)]
    [InlineData("2021-01-03", "2021-01-04", false)]
    [InlineData("2025-06-02", "2024-06-03", false)]
    public void IsSameWeekComparesIsoWeekAndWeekYear(string a, string b, bool expected)
    {
        var d1 = DateTime.ParseExact(a, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var d2 = DateTime.ParseExact(b, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Equal(expected, TimeTools.IsSameWeek(d1, d2));
        // Swapping the arguments and adding 23.9 hours, which stays on the same date, shows that
        // neither order nor time of day matters.
        Assert.Equal(expected, TimeTools.IsSameWeek(d2.AddHours(23.9), d1));
    }

    [Fact]
    public void IsSameWeekLogsBothDates()
    {
        using var log = new LogRecorder();
        TimeTools.IsSameWeek(new DateTime(2025, 6, 2), new DateTime(2025, 6, 8));
        Assert.True(log.Has(LogSeverity.Debug, "[qlsdk] IsSameWeek date1:"));
        Assert.True(log.Has(LogSeverity.Debug, " date2:"));
    }

    [Fact]
    public void DifferencesAreWholeUnitsWithoutSign()
    {
        var start = new DateTime(2025, 3, 1, 12, 0, 0);
        var tools = new TimeTools();

        // Days are elapsed 24-hour spans, not calendar dates: this span crosses midnight and still
        // counts 0.
        Assert.Equal(0, TimeTools.GetSubDay(start, start.AddHours(23).AddMinutes(59)));
        Assert.Equal(2, TimeTools.GetSubDay(start, start.AddHours(48)));
        Assert.Equal(2, TimeTools.GetSubDay(start.AddHours(48), start));
        // Fractions are cut off, not rounded: 90.9 seconds give 90, and 119 seconds below give 1
        // minute.
        Assert.Equal(90, TimeTools.GetSubSeconds(start.AddSeconds(90.9), start));
        Assert.Equal(1, tools.GetSubMinutes(start, start.AddSeconds(119)));
        // The total is counted, not the hour part left over after whole days, so one day and one
        // hour give 25.
        Assert.Equal(25, tools.GetSubHours(start, start.AddDays(1).AddHours(1)));
        Assert.Equal(1, tools.GetSubDays(start, start.AddDays(1.5)));
        // The span is over 300 billion seconds, more than an int holds, so the result must stop at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, TimeTools.GetSubSeconds(DateTime.MinValue, DateTime.MaxValue));
    }

    [Theory]
    [InlineData(3725.9f, "01:02:05", "02:05", 1, 2, 5)]
    [InlineData(59f, "00:00:59", "00:59", 0, 0, 59)]
    [InlineData(360000f, "100:00:00", "00:00", 100, 0, 0)]
    public void HourAndMinuteTextsSplitTheSeconds(float seconds, string hourText, string minuteText, int h, int m, int s)
    {
        // The minute text leaves the hours out: 3725.9 is 1 h 2 min 5.9 s and gives "02:05", and
        // exactly 100 hours give "00:00".
        Assert.Equal(minuteText, TimeTools.GetMinuteTime(seconds));
        Assert.Equal(hourText, TimeTools.GetHourTime(seconds));
        // The parts are static fields, so they have to be read straight after the calls that set
        // them.
        Assert.Equal((h, m, s), (TimeTools.hour, TimeTools.minute, TimeTools.second));
    }
}
