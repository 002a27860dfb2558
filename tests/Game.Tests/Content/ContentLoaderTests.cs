using BellToBell.Game.Content;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Content;

public class ContentLoaderTests
{
    [Theory]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"Nope\"}]}]}", "days.json: day 0, slots[0]: unknown level template 'Nope'")]
    [InlineData("{\"days\":[{\"slots\":[]}]}", "days.json: day 0: has no level slots")]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"TestLevel\",\"values\":{\"x\":1}}]}]}", "days.json: day 0, slots[0]: values for 'TestLevel' are of the wrong kind")]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"TestLevel\"}]}", "days.json: line")]
    [InlineData("{\"days\":[]}", "days.json: top level: 'days' is empty")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Astrology\"}],\"slots\":[{\"level\":\"TestLevel\"}]}]}", "days.json: day 0, offers[0]: 'subject' must be one of GeneralKnowledge")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Maths\",\"minPay\":30,\"maxPay\":10}],\"slots\":[{\"level\":\"TestLevel\"}]}]}", "pay range 30..10")]
    public void Broken_day_lists_are_refused_with_the_file_entry_and_fault(string days, string expected)
    {
        using var fixture = new ContentFixture(days);
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [TestLevel.Kind]));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_skins_cards_and_settings_load()
    {
        using var fixture = ContentFixture.Days([1], [0]);
        var content = ContentLoader.Load(fixture.Files, [TestLevel.Kind]);
        Assert.Equal(5, content.MaleSkins.Count);
        Assert.Equal(5, content.FemaleSkins.Count);
        Assert.True(content.MaleSkins[0].IsDefault);
        Assert.Equal(Enum.GetValues<BellToBell.Game.Core.LevelType>().Order().ToArray(), content.Cards.Select(c => c.Type).Order().ToArray());
        Assert.Empty(content.MaleSkins.Select(s => s.Name).Intersect(content.FemaleSkins.Select(s => s.Name)));
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        using var fixture = ContentFixture.Days([1], [0]);
        File.Delete(fixture.Files.PathOf(ContentLoader.CardsFile));
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [TestLevel.Kind]));
        Assert.StartsWith("cards.json: file: is missing", error.Message, StringComparison.Ordinal);
    }
}
