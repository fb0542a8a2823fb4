namespace Solitaire.Runtime.Services.Ads;

/// <summary>Which source filled an ad-network ad: a response id and the class name of the mediation adapter that served it.</summary>
public sealed record AdResponseInfo(string ResponseId, string AdapterClassName)
{
    public override string ToString() => "{ ResponseId: " + ResponseId + ", Adapter: " + AdapterClassName + " }";
}
