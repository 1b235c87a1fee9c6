namespace Kestrune.Release.Ratings;

/// <summary>
/// The random terms of the rivals' ratings, drawn ahead: each rival rating takes the front value, and each rating of
/// the player's tops the queue up again, so a long run of rival releases without one runs dry.
/// </summary>
public sealed class RatingQueue
{
    public const int Size = 100;

    private readonly Queue<float> values = new();

    public int Count => values.Count;

    public void TopUp(Random chance)
    {
        while (values.Count < Size)
        {
            values.Enqueue(Chance.Range(chance, -1f, 1f));
        }
    }

    /// <summary>The front value, or null when the queue is empty.</summary>
    public float? Take() => values.TryDequeue(out var v) ? v : null;
}
