namespace BellToBell.Engine.Services.Ads;

/// <summary>What an ad advertises: who, the line they bought, the button, and which picture to draw.</summary>
public sealed record AdCreative(string Advertiser, string Headline, string CallToAction, int Art)
{
    /// <summary>The advertisers the simulated network has on its books (all made up).</summary>
    public static IReadOnlyList<AdCreative> All { get; } =
    [
        new("Sparkle Pencils", "Write brighter, every lesson!", "Shop now", 0),
        new("Crunchy Apples", "The teacher's favourite snack", "Order", 1),
        new("Rocket Rulers", "Measure all the way to the moon", "Learn more", 2),
        new("Cosy Cardigans", "Warm in every classroom", "Shop now", 3),
        new("Dino Erasers", "Mistakes go extinct", "Get it", 4),
        new("Puzzle Tower", "Stack the blocks, beat your friends", "Play free", 5),
        new("Chalk & Co.", "Dust-free chalk, bright colours", "Learn more", 6),
        new("Sunny Trips", "School's out? The beach is in!", "Book now", 7),
    ];
}
