namespace Solitaire.Runtime.Services;

/// <summary>What the attribution stand-in reports back; always called on the main thread.</summary>
public interface IAttributionListener
{
    void OnConversionData(string conversionData);

    void OnConversionDataFailed(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailed(string error);
}
