/*
 * Boots a two-day fixture without setting any progress, then checks that the teacher choice is
 * showing, no level runs and "Gameplay_Start" was sent.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

public class BootTests
{
    [Fact]
    public void A_fresh_install_goes_from_the_splash_to_the_teacher_choice()
    {
        using var content = ContentFixture.Days([2, 2], [0, 2]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]).Boot();
        Assert.True(h.Flow.CharacterSelection.SceneObject.ActiveInHierarchy);
        Assert.Null(h.Flow.CurrentLevel);
        Assert.Contains("Gameplay_Start", h.Events);
    }
}
