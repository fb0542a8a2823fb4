/*
 * Checks ConsentSimulator directly under a headless host, then sets it as ConsentServices.Current
 * and runs the CMPWrap and CMPMgr flow over it. A test writes a small JSON file, builds a
 * simulator over it, asks for an info update and steps frames so that the answer arrives, then
 * looks at the status, the purpose string, the form or the log. The file is the only thing passed
 * from one simulator to the next, so a second instance over the same path plays the part of the
 * next run. The flow tests use ConsentFixture, which has its own host and temporary file.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>The desktop consent simulator alone and under the game's consent flow.</summary>
public sealed class ConsentSimulatorTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File(ConsentSimulator.FILE_NAME);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The text is written before the constructor runs because the constructor already reads the
    /// file. With null the disk is left alone, so the new simulator sees what an earlier one in the
    /// same test stored, or no file at all.
    /// </summary>
    private ConsentSimulator Simulator(string? fileText = null)
    {
        if (fileText != null)
        {
            File.WriteAllText(FilePath, fileText);
        }

        return new ConsentSimulator(FilePath, "SIMDEVICE01");
    }

    /// <summary>
    /// Sends one update, lets one frame pass and returns the error handed to the callback, where
    /// null means success. The separate done flag is needed because a null result alone could not
    /// tell success from a callback that never ran.
    /// </summary>
    private static ConsentError? Update(HeadlessHost host, ConsentSimulator sim, ConsentRequest? request = null)
    {
        ConsentError? result = null;
        var done = false;
        sim.RequestInfoUpdate(request ?? new ConsentRequest(), e =>
        {
            result = e;
            done = true;
        });
        // The answer must not come from inside RequestInfoUpdate itself; it is due on the next
        // frame, and callers may rely on that order.
        Assert.False(done);
        host.StepFrames(1);
        Assert.True(done);
        return result;
    }

    [Fact]
    public void OnAFreshComputerNoConsentIsNeededAndTheFileIsWrittenToBeEdited()
    {
        using var host = new HeadlessHost();
        var sim = Simulator();

        Assert.Null(Update(host, sim));
        Assert.Equal(ConsentStatus.NotRequired, sim.Status);
        Assert.True(sim.CanRequestAds);
        Assert.Null(sim.PurposeConsents);
        // The match includes the space after the colon, so a change in how the simulator formats
        // its JSON fails here too.
        Assert.Contains("\"region\": \"outside\"", File.ReadAllText(FilePath), StringComparison.Ordinal);

        // With no consent needed, the form request still calls back, without an error, and no form
        // node is put in the scene.
        var dismissed = false;
        sim.ShowFormIfRequired(e => dismissed = e == null);
        host.StepFrames(1);
        Assert.True(dismissed);
        Assert.Null(host.App.Scene.Find("ConsentForm"));
    }

    /// <summary>
    /// The purpose string has eleven digits, 1 for allowed and 0 for refused. Either answer counts
    /// as Obtained: a full refusal is stored as eleven zeros, not as a missing answer.
    /// </summary>
    [Theory]
    [InlineData(true, "11111111111")]
    [InlineData(false, "00000000000")]
    public void InTheEeaTheFormIsDrawnAndTheAnswerKeptForTheNextRun(bool allowAll, string expected)
    {
        using var host = new HeadlessHost();
        var sim = Simulator("{\"region\":\"eea\"}");
        Assert.Null(Update(host, sim));
        Assert.Equal(ConsentStatus.Required, sim.Status);
        Assert.False(sim.CanRequestAds);

        // Starts as an error so that the later null check proves the callback ran and carried no
        // error.
        ConsentError? result = new(0, "not called");
        sim.ShowFormIfRequired(e => result = e);
        host.StepFrames(1);
        Assert.NotNull(host.App.Scene.Find("ConsentForm/Box/AllowAll"));

        // No frame is stepped between the answer and the checks, so callback, status and purposes
        // must all be up to date when AnswerShownForm returns.
        Assert.True(sim.AnswerShownForm(allowAll));
        Assert.Null(result);
        Assert.Equal(ConsentStatus.Obtained, sim.Status);
        Assert.Equal(expected, sim.PurposeConsents);

        // The second simulator gets no update, so its status and purposes can only come from the
        // file. Reset must clear the stored answer as well as the one in memory, or the third
        // simulator would still find it.
        var next = Simulator();
        Assert.Equal(ConsentStatus.Obtained, next.Status);
        Assert.Equal(expected, next.PurposeConsents);
        Assert.True(next.CanRequestAds);
        next.Reset();
        Assert.Null(Simulator().PurposeConsents);
    }

    [Fact]
    public void ConfirmingTheSwitchesAllowsOnlyTheirPurposes()
    {
        using var host = new HeadlessHost();
        var sim = Simulator("{\"region\":\"eea\"}");
        Update(host, sim);
        sim.ShowFormIfRequired(_ => { });
        host.StepFrames(1);
        var form = sim.Form!;
        // Two switches yield four allowed digits, at positions 1, 7, 8 and 9, so one switch can
        // stand for several purposes. The switches left alone keep their digits at 0.
        form.Switches[0].IsOn = true;
        form.Switches[2].IsOn = true;
        form.Confirm.Click();
        // The second click arrives before another frame has run and must neither throw nor change
        // the stored answer.
        form.Confirm.Click();

        Assert.Equal("10000011100", sim.PurposeConsents);
        Assert.False(sim.IsFormShowing);
        host.StepFrames(1);
        Assert.Null(host.App.Scene.Find("ConsentForm"));
    }

    [Fact]
    public void ATestRegionAppliesOnlyToTheListedDevices()
    {
        using var host = new HeadlessHost();
        var sim = Simulator();
        Update(host, sim, new ConsentRequest { TestRegion = ConsentTestRegion.Eea, TestDeviceIds = ["OTHER"] });
        Assert.Equal(ConsentStatus.NotRequired, sim.Status);

        // The id differs from the simulator's SIMDEVICE01 only in case, so matching has to ignore
        // case. The same simulator went through the first request, which shows that the region is
        // worked out again for each update.
        Update(host, sim, new ConsentRequest { TestRegion = ConsentTestRegion.Eea, TestDeviceIds = ["simdevice01"] });
        Assert.Equal(ConsentStatus.Required, sim.Status);
    }

    [Fact]
    public void ABrokenFileIsSetAsideAndFailingUpdatesCanBeAskedFor()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        // The JSON stops after a colon. The simulator logs a warning during construction, leaves
        // the broken text under a .corrupt name and starts with an Unknown status.
        var sim = Simulator("{\"region\":\"eea\",\"purposeConsents\":");
        Assert.True(log.Has(LogSeverity.Warning, "is unreadable"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.Equal(ConsentStatus.Unknown, sim.Status);

        // The text \"1x1\" is not a usable purpose string and reads as no answer, while
        // failUpdates in the same file still takes effect and makes the update end with the
        // network error.
        var failing = Simulator("{\"region\":\"eea\",\"failUpdates\":true,\"purposeConsents\":\"1x1\"}");
        Assert.Null(failing.PurposeConsents);
        Assert.Equal(ConsentError.NETWORK, Update(host, failing)!.Code);
    }

    [Fact]
    public void MembersOfTheWrongTypeAreLoggedAndReadAsAbsent()
    {
        using var log = new LogRecorder();
        // Three members have the wrong type and each gets its own warning. A null answeredAt
        // counts as absent, so it must not be logged.
        var sim = Simulator("{\"region\":5,\"failUpdates\":\"yes\",\"purposeConsents\":[1],\"answeredAt\":null}");

        Assert.Null(sim.PurposeConsents);
        Assert.True(log.Has(LogSeverity.Warning, "\"region\""));
        Assert.True(log.Has(LogSeverity.Warning, "\"failUpdates\""));
        Assert.True(log.Has(LogSeverity.Warning, "\"purposeConsents\""));
        Assert.False(log.Has(LogSeverity.Warning, "\"answeredAt\""));
    }

    [Fact]
    public void WithoutAnAppTheFormCannotBeShownAndSaysSo()
    {
        // No HeadlessHost is created here, so there is no scene to draw in. The error has to reach
        // the callback during the call, since no frame will follow.
        var sim = Simulator("{\"region\":\"eea\"}");
        sim.RequestInfoUpdate(new ConsentRequest(), _ => { });
        ConsentError? result = null;
        sim.ShowFormIfRequired(e => result = e);

        Assert.Equal(ConsentError.FORM_UNAVAILABLE, result!.Code);
    }

    [Fact]
    public void OffTheDesktopFlowCompletesAtOnceWithAdsAllowed()
    {
        using var f = new ConsentFixture();
        ConsentServices.Current = new ConsentSimulator(f.Shell.TempFile(ConsentSimulator.FILE_NAME), "SIMDEVICE01");
        // Each pair holds canRequest, then isReject. The list also shows how often the handler
        // ran, so a doubled report fails the comparison.
        var reports = new List<(bool, bool)>();
        CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));
        CMPWrap.Init();
        f.Shell.Host.StepFrames(2);

        Assert.Equal([(true, false)], reports);
        Assert.False(ConsentFixture.Manager.isUpdating);
    }

    /// <summary>The consent lines the wiring puts on the error channel at every start stay errors in the log file; the
    /// console shows them only when it shows every line, and the game's own errors always.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsentTracesAreErrorsInTheLogFileAndOnTheConsoleOnlyWhenVerbose(bool verbose)
    {
        using var f = new ConsentFixture();
        ConsentServices.Current = new ConsentSimulator(f.Shell.TempFile(ConsentSimulator.FILE_NAME), "SIMDEVICE01");
        var console = new StringWriter();
        // Console output is shared by the whole process, so the real writers are kept for the
        // finally block. Both streams go to one StringWriter because the test asks only whether a
        // line was shown, not on which stream.
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(console);
        Console.SetError(console);
        try
        {
            // The inner using ends before the file is read below, so the log is already closed by
            // then. The level passed here is the only thing that differs between the two cases.
            using (LogFile.Install(folder.Path, verbose ? LogSeverity.Debug : LogSeverity.Warning))
            {
                CMPWrap.Init();
                f.Shell.Host.StepFrames(2);
                QLLog.Error("DataStatistics: saving failed");
            }
        }
        finally
        {
            // The sink is removed before the console writers are restored, and this happens even
            // if the flow throws, so later tests do not log into this one's writer.
            RuntimeLog.SetSink(null);
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        var file = File.ReadAllText(folder.File(LogFile.FILE_NAME));
        Assert.Contains("ERROR [qlsdk] =====远程规则：", file, StringComparison.Ordinal);
        Assert.Contains("ERROR [qlsdk] =======CMPMgr.OnConsentInfoUpdated:NotRequired", file, StringComparison.Ordinal);
        Assert.Contains("[qlsdk] DataStatistics: saving failed", console.ToString(), StringComparison.Ordinal);
        Assert.Equal(verbose, console.ToString().Contains("=====远程规则：", StringComparison.Ordinal));
        Assert.Equal(verbose, console.ToString().Contains("CMPMgr.OnConsentInfoUpdated", StringComparison.Ordinal));
    }

    [Fact]
    public void InTheEeaTheDesktopFormAnswerReachesTheReport()
    {
        using var f = new ConsentFixture();
        var file = f.Shell.TempFile(ConsentSimulator.FILE_NAME);
        File.WriteAllText(file, "{\"region\":\"eea\"}");
        var sim = new ConsentSimulator(file, "SIMDEVICE01");
        ConsentServices.Current = sim;
        var reports = new List<(bool, bool)>();
        CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));
        CMPWrap.Init();
        // These frames carry the flow from the update to the shown form. Nothing may be reported
        // until the player answers.
        f.Shell.Host.StepFrames(3);
        Assert.True(sim.IsFormShowing);
        Assert.Empty(reports);

        sim.AnswerShownForm(false);

        // Ads may still be requested after a full refusal, so canRequest stays true and only
        // isReject tells the refusal.
        Assert.Equal([(true, true)], reports);
        Assert.False(CMPMgr.HasConsentForPurposeOne());
        Assert.Contains(CMPMgr.EVENT_PURPOSE_OFF, f.Events);
    }
}
