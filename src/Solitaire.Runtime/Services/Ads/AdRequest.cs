namespace Solitaire.Runtime.Services.Ads;

/// <summary>What an ad load asks for: only keywords on our stand-ins.</summary>
public sealed class AdRequest
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keywords => keywords;

    public AdRequest AddKeyword(string keyword)
    {
        if (!string.IsNullOrEmpty(keyword))
        {
            keywords.Add(keyword);
        }

        return this;
    }
}
