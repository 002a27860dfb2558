using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace BellToBell.Desktop.Cli;

/// <summary>Number options that say in words what they take when given something else.</summary>
public static class NumberOptions
{
    /// <summary>A whole number of at least <paramref name="min"/>; <paramref name="what"/> names what it counts ("frames").</summary>
    public static Option<int> Whole(string name, string description, int min, string what) => new(name)
    {
        Description = description,
        CustomParser = result => ParseWhole(result, name, min, what),
    };

    /// <summary>As <see cref="Whole"/>, null when the option is absent.</summary>
    public static Option<int?> OptionalWhole(string name, string description, int min, string what) => new(name)
    {
        Description = description,
        CustomParser = result => ParseWhole(result, name, min, what),
    };

    /// <summary>A share from 0 to 1, such as 0.5.</summary>
    public static Option<double> Share(string name, string description, double fallback) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Token(result);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) && share is >= 0 and <= 1)
            {
                return share;
            }

            result.AddError($"{name} expects a share from 0 to 1, such as 0.5, not '{text}'.");
            return fallback;
        },
    };

    private static int ParseWhole(ArgumentResult result, string name, int min, string what)
    {
        var text = Token(result);
        var range = min == 0 ? "0 or more" : min.ToString(CultureInfo.InvariantCulture) + " or more";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name} expects a whole number of {what} ({range}), not '{text}'.");
            return min;
        }

        if (value < min)
        {
            result.AddError($"{name} expects a whole number of {what} ({range}), not {text}.");
            return min;
        }

        return value;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}
