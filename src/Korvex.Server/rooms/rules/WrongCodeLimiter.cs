namespace Korvex.Server.Rooms;

/// <summary>Allows each address a few wrong room codes, then one every few seconds, so codes cannot be tried in bulk.</summary>
sealed class WrongCodeLimiter(TimeProvider time)
{
    public const int Burst = 20;
    public static readonly TimeSpan Refill = TimeSpan.FromSeconds(3);

    const int MostAddresses = 4096;

    readonly Dictionary<string, (double Tokens, long At)> buckets = [];

    /// <summary>Whether this address may look up one more code that may be wrong.</summary>
    public bool MayTry(string address)
    {
        lock (buckets)
            return Tokens(address) >= 1;
    }

    public void Wrong(string address)
    {
        lock (buckets)
        {
            double tokens = Tokens(address) - 1;
            buckets[address] = (tokens, time.GetTimestamp());
            if (buckets.Count > MostAddresses)
                Prune();
        }
    }

    // Addresses that have waited long enough are forgotten, so guessing from many places stays bounded too.
    void Prune()
    {
        foreach (string address in buckets.Keys.ToList())
            Tokens(address);
    }

    double Tokens(string address)
    {
        if (!buckets.TryGetValue(address, out var bucket))
            return Burst;
        double tokens = Math.Min(Burst, bucket.Tokens + (time.GetElapsedTime(bucket.At) / Refill));
        // A full bucket is the same as none: forget the address.
        if (tokens >= Burst)
            buckets.Remove(address);
        return tokens;
    }
}
