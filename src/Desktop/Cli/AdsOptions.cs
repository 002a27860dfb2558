using System.CommandLine;
using BellToBell.Desktop.Hosting;

namespace BellToBell.Desktop.Cli;

/// <summary>How the simulated ad network runs: <c>--ads live|test|fast|off</c>, with <c>--ad-fill</c> over any of them and <c>--no-ads</c> as another way to say off.</summary>
internal sealed class AdsOptions
{
    private readonly Option<string?> mode = new("--ads")
    {
        Description = "Ads: live (default: loads of 1-3 s that now and then do not fill), test (test ads that always fill, with the debugger page, F12), fast (instant two-second ads) or off (no ads: rewarded offers pay at once)",
        HelpName = "live|test|fast|off",
    };

    private readonly Option<double?> fill = NumberOptions.OptionalShare("--ad-fill", "Share 0..1 of ad requests the simulated ad network fills, in place of the mode's");

    private readonly Option<bool> noAds = new("--no-ads") { Description = "Show no ads: rewarded offers pay at once (the same as --ads off)" };

    public static AdsOptions AddTo(RootCommand root)
    {
        var options = new AdsOptions();
        root.Options.Add(options.mode);
        root.Options.Add(options.fill);
        root.Options.Add(options.noAds);
        return options;
    }

    /// <summary>The ad network the options ask for, or null after saying what is wrong.</summary>
    public AdsChoice? Parse(ParseResult result, TextWriter errors)
    {
        var named = result.GetValue(mode)?.Trim().ToLowerInvariant();
        var off = result.GetValue(noAds);
        if (off && named is not null && named != "off")
        {
            errors.WriteLine($"--no-ads and --ads {named} ask for different things; give one.");
            return null;
        }

        var chosen = off ? "off" : named ?? AdsChoice.Default.Mode;
        if (!AdsChoice.Knows(chosen))
        {
            errors.WriteLine($"--ads expects {AdsChoice.Modes}, not '{named}'.");
            return null;
        }

        var share = result.GetValue(fill);
        if (chosen == "off" && share is not null)
        {
            // Rewarded offers pay at once only while their ads load: a fill share would break them.
            errors.WriteLine("--ad-fill has no meaning with ads off; give one of them.");
            return null;
        }

        return new AdsChoice(chosen, share);
    }
}
