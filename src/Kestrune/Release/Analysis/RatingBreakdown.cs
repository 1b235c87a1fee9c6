namespace Kestrune.Release.Analysis;

/// <summary>One factor of a rating: its points and the range they could take (maximum 0 marks a bonus or penalty).</summary>
public readonly record struct RatingFactor(string Key, float Value, float Maximum, float Minimum);

/// <summary>The factors that made a rating, in the order they were added; a key added again replaces its entry.</summary>
public sealed class RatingBreakdown
{
    private readonly List<RatingFactor> factors = [];

    public IReadOnlyList<RatingFactor> Factors => factors;

    public int Count => factors.Count;

    public void Add(string key, float value, float maximum, float minimum)
    {
        var factor = new RatingFactor(key, value, maximum, minimum);
        var at = factors.FindIndex(f => f.Key == key);
        if (at >= 0)
        {
            factors[at] = factor;
        }
        else
        {
            factors.Add(factor);
        }
    }

    public RatingFactor? Find(string key) => factors.FindIndex(f => f.Key == key) is var i and >= 0 ? factors[i] : null;
}
