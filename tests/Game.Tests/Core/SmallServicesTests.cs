/*
 * Checks four small pieces of the core with a headless harness: the generic singleton behind
 * AnalyticsManager, the delayed scene loader, the cash counter and the day label. Each test that
 * needs a world makes its own Harness and moves time only by stepping it, so delays are counted in
 * frames.
 */
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Core;

public class SmallServicesTests
{
    [Fact]
    public void A_generic_singleton_is_found_or_made_and_a_later_duplicate_destroys_itself()
    {
        using var h = new Harness();
        var made = AnalyticsManager.Instance;
        Assert.Equal("AnalyticsManager", made.SceneObject.Name);
        Assert.Same(made, AnalyticsManager.Instance);
        h.Step();
        var duplicate = h.Create("another").AddComponent<AnalyticsManager>();
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.True(made.SceneObject.KeptAcrossLoads);
        h.World.Destroy(made.SceneObject);
    }

    [Fact]
    public void The_scene_loader_loads_its_scene_by_name_after_its_delay()
    {
        using var h = new Harness();
        h.World.Scenes.Register("Boot", w => w.CreateObject("loader").AddComponent(new LoadSceneManager { Delay = 1, SceneName = "Menu" }));
        h.World.Scenes.Register("Menu", w => w.CreateObject("menu"));
        h.World.Scenes.Load(0);
        h.Step(59);
        Assert.Equal("Boot", h.World.Scenes.ActiveName);
        // A Delay of 1 has not run out after 59 steps and is over by step 61, so the two asserts
        // bracket the switch.
        h.Step(2);
        Assert.Equal("Menu", h.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_cash_counter_follows_every_write_while_shown()
    {
        using var h = new Harness();
        // GameData.Cash is static, so a fresh store gives the count a known start of $0.
        Prefs.Store = new Engine.Storage.MemoryPreferenceStore();
        var obj = h.Create("cash");
        var text = obj.AddComponent<Engine.Ui.Text>();
        var bar = obj.AddComponent(new CashBar { CashText = text });
        Assert.Equal("$0", text.Content);
        GameData.Cash = 35;
        Assert.Equal("$35", text.Content);
        // A disabled bar stops following: the write of 50 leaves $35 on show.
        bar.Enabled = false;
        GameData.Cash = 50;
        Assert.Equal("$35", text.Content);
    }

    [Theory]
    [InlineData(0, "DAY01")]
    [InlineData(11, "DAY12")]
    [InlineData(122, "DAY123")]
    public void Day_labels_have_at_least_two_digits(int previewDay, string label) =>
        Assert.Equal(label, DayBar.DayLabel(previewDay));
}
