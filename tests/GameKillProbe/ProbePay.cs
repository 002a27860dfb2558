namespace BellToBell.GameKillProbe;

/// <summary>What the scripted player is paid for each place; the kill test's checker reads the same file.</summary>
internal static class ProbePay
{
    /// <summary>The pay of slot <paramref name="level"/> on the day counted <paramref name="previewDay"/>.</summary>
    public static int Reward(int previewDay, int level) => 100 + (previewDay * 10) + level;

    /// <summary>Whether that slot is claimed doubled.</summary>
    public static bool Doubled(int previewDay, int level) => (previewDay + level) % 2 == 1;
}
