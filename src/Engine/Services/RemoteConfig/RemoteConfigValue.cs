using System.Globalization;

namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>One remote value as text, with its readings as a number and as a switch.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseWords = ["0", "false", "f", "no", "n", "off", ""];

    /// <summary>The text read as a finite number (invariant culture).</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The text read as a switch: 1/true/t/yes/y/on or 0/false/f/no/n/off/empty, any case.</summary>
    public bool TryGetBoolean(out bool value)
    {
        var text = StringValue.Trim();
        foreach (var word in TrueWords)
        {
            if (string.Equals(text, word, StringComparison.OrdinalIgnoreCase))
            {
                value = true;
                return true;
            }
        }

        foreach (var word in FalseWords)
        {
            if (string.Equals(text, word, StringComparison.OrdinalIgnoreCase))
            {
                value = false;
                return true;
            }
        }

        value = false;
        return false;
    }

    /// <summary>The switch reading; false when the text is not a switch.</summary>
    public bool BooleanValue => TryGetBoolean(out var value) && value;

    /// <summary>The number reading; 0 when the text is not a number.</summary>
    public double DoubleValue => TryGetDouble(out var value) ? value : 0;

    public override string ToString() => StringValue;
}
