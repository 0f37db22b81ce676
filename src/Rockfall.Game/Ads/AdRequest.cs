namespace Rockfall.Game.Ads;

/// <summary>What an advertisement load asks the service for: keywords, the child-directed tag and named extras.</summary>
public sealed class AdRequest
{
    private readonly List<string> keywords = new();
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Keywords => keywords;

    /// <summary>Null when the request leaves the child-directed treatment to the service.</summary>
    public bool? TagForChildDirectedTreatment { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => extras;

    public bool IsEmpty => keywords.Count == 0 && TagForChildDirectedTreatment is null && extras.Count == 0;

    public AdRequest AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequest TagForChildDirected(bool value)
    {
        TagForChildDirectedTreatment = value;
        return this;
    }

    public AdRequest AddExtra(string name, string value)
    {
        extras[name] = value;
        return this;
    }
}
