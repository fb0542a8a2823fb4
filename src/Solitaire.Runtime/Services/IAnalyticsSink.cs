namespace Solitaire.Runtime.Services;

/// <summary>Where the analytics and attribution stand-ins put what they were asked to report. May throw; callers contain it.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}
