/*
 * Checks which source CMPMgr takes its re-ask rule and test device list from when the remote
 * value, the packaged file or the resource is missing or broken. Each test fills the fixture's
 * sources first and then calls Start, because the sources are read and the consent request is sent
 * during that call. The rule is read back from the manager, and the device list from the one
 * request recorded by the scripted service. ResetRemoteConfig reads the rule again without a new
 * start.
 */
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>Where the re-ask rule and the test devices come from, and what a broken source falls back to.</summary>
public sealed class ConsentSourcesTests : IDisposable
{
    private readonly ConsentFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheRemoteRuleWinsAndAnEmptyOneFallsBackToThePackagedRuleWithAnEvent()
    {
        // The packaged rule sets phase1 to 4 and the remote one phase2 to 9, so the number found
        // in the manager tells which source was used.
        f.WriteResource(CMPMgr.RULE_RESOURCE, "{\"phase1_switch\":true,\"phase1\":4}");
        f.Remote[CMPMgr.CMP_RESET_RULE] = "{\"phase2_switch\":true,\"phase2\":9}";
        var manager = f.Start();
        Assert.Equal(9, manager.rule!.phase2);
        Assert.DoesNotContain(CMPMgr.EVENT_REMOTE_FAIL, f.Events);

        f.Remote[CMPMgr.CMP_RESET_RULE] = string.Empty;
        manager.ResetRemoteConfig();
        Assert.Equal(4, manager.rule!.phase1);
        Assert.True(manager.rule.phase1_switch);
        Assert.Contains(CMPMgr.EVENT_REMOTE_FAIL, f.Events);
    }

    [Fact]
    public void AnUnreadableRuleKeepsTheLastOneAndNoRuleAtAllNeverReAsks()
    {
        var manager = f.Start();
        Assert.NotNull(manager.rule);
        // With no source at all the manager still holds a rule object, with both phases switched
        // off, so the schedule asks nobody again.
        Assert.False(manager.rule!.phase1_switch || manager.rule.phase2_switch);
        Assert.Contains(CMPMgr.EVENT_REMOTE_FAIL, f.Events);

        f.Remote[CMPMgr.CMP_RESET_RULE] = "{\"phase2_switch\":true,\"phase2\":9}";
        manager.ResetRemoteConfig();
        // This JSON is cut off. The failed read is logged and must leave the rule from the
        // previous call, with phase2 at 9, in place.
        f.Remote[CMPMgr.CMP_RESET_RULE] = "{\"phase2\":";
        manager.ResetRemoteConfig();

        Assert.Equal(9, manager.rule!.phase2);
        Assert.Contains(f.Lines, l => l.StartsWith("转换ResetRule时出错：", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list counts only when open is 1 and devices are given: open 2, or open 1 without
    /// devices, leaves the region at None and the ids empty. Unreadable or missing remote text
    /// moves on to the packaged file.
    /// </summary>
    [Theory]
    [InlineData("{\"open\":1,\"devices\":[\"AA11\",\"BB22\"]}", null, true)]
    [InlineData("{\"open\":2,\"devices\":[\"AA11\"]}", null, false)]
    [InlineData("{\"open\":1}", null, false)]
    [InlineData("not json", "{\"open\":1,\"devices\":[\"AA11\",\"BB22\"]}", true)]
    [InlineData(null, "{\"open\":1,\"devices\":[\"AA11\",\"BB22\"]}", true)]
    public void TestDevicesComeFromRemoteThenThePackagedFile(string? remote, string? packaged, bool debug)
    {
        if (remote != null)
        {
            f.Remote[CMPMgr.CMP_TEST_DEVICES] = remote;
        }

        if (packaged != null)
        {
            ConsentFixture.WritePackaged(packaged);
        }

        f.Start();
        // Single also fails if the start sends no request or more than one.
        var request = f.Consent.Requests.Single();

        Assert.False(request.UnderAgeOfConsent);
        Assert.Equal(debug ? ConsentTestRegion.Eea : ConsentTestRegion.None, request.TestRegion);
        Assert.Equal(debug ? ["AA11", "BB22"] : Array.Empty<string>(), request.TestDeviceIds);
    }

    [Fact]
    public void BrokenPackagedTestDevicesAreLoggedAndTheResourceIsTriedNext()
    {
        // The packaged file is present but cut off, so it is logged by name and the search goes on
        // to the resource, whose CC33 ends up in the request.
        ConsentFixture.WritePackaged("{\"open\":1,");
        f.WriteResource(CMPMgr.TEST_DEVICES_RESOURCE, "{\"open\":1,\"devices\":[\"CC33\"]}");
        f.Start();

        Assert.Equal(["CC33"], f.Consent.Requests.Single().TestDeviceIds);
        Assert.Contains(f.Lines, l => l.StartsWith("转换CMPTestDevices时出错：" + CMPMgr.TEST_DEVICES_FILE, StringComparison.Ordinal));
    }

    [Fact]
    public void DebugModeMakesThisDeviceTheOnlyTestDevice()
    {
        f.Remote[CMPMgr.CMP_TEST_DEVICES] = "{\"open\":1,\"devices\":[\"AA11\"]}";
        f.Consent.DeviceId = "abc123";
        // Debug mode is set before Start because the request is built there. It replaces the
        // remote list, so AA11 is gone, and the device's own id is sent in upper case.
        CMPMgr.IsDebugMode = true;
        f.Start();

        var request = f.Consent.Requests.Single();
        Assert.Equal(ConsentTestRegion.Eea, request.TestRegion);
        Assert.Equal(["ABC123"], request.TestDeviceIds);
    }
}
