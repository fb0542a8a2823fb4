namespace Solitaire.Sdk;

/// <summary>The ad networks by number; only admob and max have ad items.</summary>
public enum AdType
{
    undefine = 0,
    facebook = 1,
    admob = 2,
    yandex = 3,
    unity = 4,
    huawei = 5,
    mopub = 6,
    max = 7,
}
