/*
 * Checks the rule that one component per class holds the static Instance, and that a later one
 * loses its whole scene object. The instance is static and outlives a Harness, so destroying the
 * holder or disposing its world has to clear it, or tests would affect each other.
 */
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Scene;

public class SingleInstanceTests
{
    [Fact]
    public void Reading_while_absent_logs_the_class_name_and_a_duplicate_destroys_its_own_object()
    {
        using var h = new Harness();
        Assert.Null(TestService.Instance);
        Assert.Contains("TestService instance is null. Make sure the instance is initialized before accessing it.", h.LogLines);

        var first = h.Create("first").AddComponent<TestService>();
        var second = h.Create("second").AddComponent<TestService>();
        h.Step();

        Assert.Same(first, TestService.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        // The sum covers both components, so the duplicate must never have reached OnRegistered.
        Assert.Equal(1, first.Registrations + second.Registrations);
        Assert.True(first.SceneObject.KeptAcrossLoads);

        h.World.Destroy(first.SceneObject);
        Assert.False(TestService.HasInstance);
    }

    [Fact]
    public void A_new_world_starts_without_the_old_instance()
    {
        // The inner scope disposes the world before the final check, with no explicit destroy of
        // the object.
        using (var h = new Harness())
        {
            h.Create("svc").AddComponent<TestService>();
            Assert.True(TestService.HasInstance);
        }

        Assert.False(TestService.HasInstance);
    }

    private sealed class TestService : SingleInstance<TestService>
    {
        public int Registrations { get; private set; }

        protected override void OnRegistered() => Registrations++;
    }
}
