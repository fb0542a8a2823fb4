using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>
/// The game with its sample ads on and the desktop consent simulator set to the EEA, as a player meets it: no ad
/// until the form is answered, then ads after either answer (a refusal only keeps them from being personalised,
/// and the samples use nothing personal).
/// </summary>
public sealed class SampleAdsConsentTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ConsentSimulator consent;
    private readonly GameFixture game;

    public SampleAdsConsentTests()
    {
        var file = folder.File(ConsentSimulator.FILE_NAME);
        File.WriteAllText(file, "{\"region\":\"eea\"}");
        consent = new ConsentSimulator(file, "SAMPLEADSTEST");
        game = new GameFixture(beforeStart: () =>
        {
            QLSdkManager.SampleAdsRequested = true;
            ConsentServices.Current = consent;
        });
        game.Started();
    }

    public void Dispose()
    {
        game.Dispose();
        QLSdkManager.SampleAdsRequested = false;
        ConsentServices.Current = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void SampleAdsWaitForAnAnswerAndThenRunWhateverItSays(bool? allowAll, bool banner)
    {
        Assert.True(consent.IsFormShowing);
        if (allowAll is { } allow)
        {
            Assert.True(consent.AnswerShownForm(allow));
        }

        game.Host.RunFor(8);

        Assert.Equal(banner, SampleAdOverlay.BottomBannerHeightIn(game.Host.App) > 0);
        Assert.Equal(banner, AdManager.Instance.IsReady());
    }
}
