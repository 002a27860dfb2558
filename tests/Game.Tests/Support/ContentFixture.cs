/*
 * Builds a temporary content folder that pairs the repository's real skins and cards with a day
 * list supplied as JSON. Days generates that JSON from two arrays and passes it to the
 * constructor, which writes the folder that Files then points to until Dispose deletes it.
 */
using BellToBell.Game.Content;

namespace BellToBell.Game.Tests.Support;

/// <summary>A content folder in a temporary directory: the repository's skins and cards with a test day list.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture(string daysJson)
    {
        Folder = Directory.CreateTempSubdirectory("btb-content-").FullName;
        var repo = GameHarness.RepositoryContent();
        File.Copy(repo.PathOf(ContentLoader.SkinsFile), Path.Combine(Folder, ContentLoader.SkinsFile));
        File.Copy(repo.PathOf(ContentLoader.CardsFile), Path.Combine(Folder, ContentLoader.CardsFile));
        File.WriteAllText(Path.Combine(Folder, ContentLoader.DaysFile), daysJson);
    }

    public string Folder { get; }

    public ContentFiles Files => new(Folder);

    /// <summary>Days of test levels: day i has slots[i] slots and offers[i] offers.</summary>
    public static ContentFixture Days(int[] slots, int[] offers)
    {
        var days = new List<string>();
        // The length of slots sets the number of days, so offers needs at least as many entries; a
        // shorter array throws.
        for (var d = 0; d < slots.Length; d++)
        {
            var offerList = string.Join(",", Enumerable.Range(0, offers[d]).Select(i => $"{{\"name\":\"Offer {d}-{i}\",\"subject\":\"Geography\",\"minPay\":10,\"maxPay\":20}}"));
            var slotList = string.Join(",", Enumerable.Range(0, slots[d]).Select(_ => "{\"level\":\"TestLevel\"}"));
            // For slots 2 and offers 0 this gives
            // {"offers":[],"slots":[{"level":"TestLevel"},{"level":"TestLevel"}]}.
            days.Add($"{{\"offers\":[{offerList}],\"slots\":[{slotList}]}}");
        }

        return new ContentFixture("{\"days\":[" + string.Join(",", days) + "]}");
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
