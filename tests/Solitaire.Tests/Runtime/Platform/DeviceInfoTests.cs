using System.Globalization;
using Solitaire.Runtime.Platform;

namespace Solitaire.Tests.Runtime.Platform;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("zh-CN", "zh-CN", "zh_CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-CN", "zh-Hans-CN", "zh_CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", "zh-TW", "zh_TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", "zh-Hant-HK", "zh_HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("pt-BR", "pt-BR", "pt_BR", DeviceLanguage.Portuguese)]
    [InlineData("fil-PH", "fil-PH", "fil_PH", DeviceLanguage.Filipino)]
    [InlineData("fi-FI", "fi-FI", "fi_FI", DeviceLanguage.Finnish)]
    [InlineData("nb-NO", "nb-NO", "nb_NO", DeviceLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", "sr-Latn-RS", "sr_RS", DeviceLanguage.SerboCroatian)]
    [InlineData("hr-HR", "hr-HR", "hr_HR", DeviceLanguage.SerboCroatian)]
    [InlineData("sv-SE", "sv-SE", "sv_SE", DeviceLanguage.Swedish)]
    [InlineData("es-419", "es-419", "es_419", DeviceLanguage.Spanish)]
    [InlineData("ru", "ru", "ru", DeviceLanguage.Russian)]
    [InlineData("sw-KE", "sw-KE", "sw_KE", DeviceLanguage.Unknown)]
    [InlineData("", "en", "en", DeviceLanguage.English)]
    public void CultureGivesNameLocaleAndLanguage(string culture, string name, string locale, DeviceLanguage language)
    {
        var info = new DeviceInfo("m", "os", culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture), "1.0");

        Assert.Equal(name, info.CultureName);
        Assert.Equal(locale, info.LocaleTag);
        Assert.Equal(language, info.SystemLanguage);
        Assert.Equal(language.ToString(), info.SystemLanguageName);
    }

    [Fact]
    public void MissingFactsGetPlainFallbacksAndMachineTextIsCleaned()
    {
        var info = new DeviceInfo(null, " ", null, "");
        Assert.Equal("Desktop", info.DeviceModel);
        Assert.Equal("unknown", info.OsVersion);
        Assert.Equal("0.0.0", info.AppVersion);
        Assert.Equal(DeviceLanguage.English, info.SystemLanguage);

        var noisy = new DeviceInfo("Vendor\nBoard\t" + new string('x', 200), "os", null, "1");
        Assert.DoesNotContain(noisy.DeviceModel, char.IsControl);
        Assert.True(noisy.DeviceModel.Length <= 80);
    }

    [Fact]
    public void TheMachineIsReadWithoutThrowing()
    {
        var info = DeviceInfo.FromMachine(typeof(DeviceInfo).Assembly);
        Assert.False(string.IsNullOrWhiteSpace(info.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(info.OsVersion));
        Assert.DoesNotContain('+', info.AppVersion);
    }

    [Fact]
    public void CurrentCanBeReplaced()
    {
        try
        {
            var fake = new DeviceInfo("Phone", "7", new CultureInfo("ru-RU"), "4.0");
            DeviceInfo.Current = fake;
            Assert.Same(fake, DeviceInfo.Current);
        }
        finally
        {
            DeviceInfo.Current = null;
        }

        Assert.NotEqual("Phone", DeviceInfo.Current.DeviceModel);
    }
}
