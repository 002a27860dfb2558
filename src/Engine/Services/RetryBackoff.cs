namespace BellToBell.Engine.Services;

/// <summary>Wait before retrying a failed load: 2^min(6, consecutive failures) seconds (2 s to 64 s).</summary>
public static class RetryBackoff
{
    public const int MaxExponent = 6;

    public static double Seconds(int consecutiveFailures) => Math.Pow(2, Math.Clamp(consecutiveFailures, 0, MaxExponent));
}
