/*
 * Feeds small JSON snippets straight to the value readers of the pencil and pen levels, with no
 * game booted. Bad input must raise a FormatException whose message names the field at fault, and
 * absent input must give the defaults.
 */
using System.Text.Json;
using BellToBell.Game.Levels.RefillInk;
using BellToBell.Game.Levels.SharpenThePencil;

namespace BellToBell.Game.Tests.Levels;

public class DeskSlotValuesTests
{
    /// <summary>
    /// The counts 0 and 6 must both be refused, and a quoted "3" is not accepted as a number. A key
    /// that belongs to the pen level is an error here, not ignored, so a mixed-up slot is noticed.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected an object")]
    [InlineData("{\"pencils\":0}", "'pencils' is 0")]
    [InlineData("{\"pencils\":6}", "'pencils' is 6")]
    [InlineData("{\"pencils\":\"3\"}", "'pencils' must be a whole number")]
    [InlineData("{\"colored\":1}", "'colored' must be true or false")]
    [InlineData("{\"pens\":3}", "unknown value 'pens'")]
    public void Wrong_pencil_values_say_what_is_wrong(string json, string message)
    {
        using var doc = JsonDocument.Parse(json);
        var error = Assert.Throws<FormatException>(() => SharpenThePencilKind.ReadValues(doc.RootElement));
        // Only a fragment has to match, so the wording around it may change as long as the field
        // and the fault stay in the message.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"pens\":0}", "'pens' is 0")]
    [InlineData("{\"pens\":2.5}", "'pens' must be a whole number")]
    [InlineData("{\"pencils\":3}", "unknown value 'pencils'")]
    public void Wrong_pen_values_say_what_is_wrong(string json, string message)
    {
        using var doc = JsonDocument.Parse(json);
        var error = Assert.Throws<FormatException>(() => RefillInkKind.ReadValues(doc.RootElement));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null stands for a slot with no values at all, which is valid, unlike the empty array refused
    /// above.
    /// </summary>
    [Fact]
    public void Missing_values_are_three_plain_pencils_and_three_pens()
    {
        var pencils = Assert.IsType<SharpenThePencilLevelValues>(SharpenThePencilKind.ReadValues(null));
        Assert.Equal(3, pencils.Pencils);
        Assert.False(pencils.ColoredPencils);
        Assert.Equal(3, Assert.IsType<RefillInkLevelValues>(RefillInkKind.ReadValues(null)).Pens);
    }
}
