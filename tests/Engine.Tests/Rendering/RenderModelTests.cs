/*
 * Checks the state kept by mesh renderers, particle effects and animators, without drawing
 * anything. Each test builds its own Harness world, changes a component and reads the state back;
 * the particle test also steps the world, because effects run out as frames pass.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void Only_enabled_renderers_in_active_objects_are_listed_and_blend_weights_clamp()
    {
        using var h = new Harness();
        var pencil = h.Create("pencil");
        var body = pencil.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder });
        Assert.Contains(body, h.World.Rendering.Renderers);
        pencil.SetActive(false);
        Assert.Empty(h.World.Rendering.Renderers);
        // Activating the pencil again first means the next empty list can only come from the
        // disabled renderer.
        pencil.SetActive(true);
        body.Enabled = false;
        Assert.Empty(h.World.Rendering.Renderers);

        body.SetBlendShapeWeight(0, 140);
        Assert.Equal(100, body.GetBlendShapeWeight(0));
        body.SetBlendShapeWeight(0, -3);
        Assert.Equal(0, body.GetBlendShapeWeight(0));
        // Weights are clamped to the range 0 to 100, but a bad index is refused rather than
        // clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.SetBlendShapeWeight(9, 1));
    }

    [Fact]
    public void Particle_effects_stop_after_their_duration_unless_looping()
    {
        using var h = new Harness();
        var burst = h.Create("burst").AddComponent(new ParticleEffect { Duration = 0.5f });
        var loop = h.Create("loop").AddComponent(new ParticleEffect { Duration = 0.5f, Loop = true });
        burst.Play();
        loop.Play();
        var firstSeed = burst.Seed;
        // At 60 frames a second 0.5 s is 30 frames, so 31 steps go just past the duration of both
        // effects.
        h.Step(31);
        Assert.False(burst.IsPlaying);
        Assert.True(loop.IsPlaying);
        burst.Play();
        Assert.True(burst.IsPlaying);
        Assert.Equal(0, burst.Elapsed);
        // The second Play picks another seed, so code that reads the seed must do so after Play.
        Assert.NotEqual(firstSeed, burst.Seed);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void The_animator_keeps_triggers_until_consumed_and_announces_real_changes()
    {
        using var h = new Harness();
        var animator = h.Create("student").AddComponent<Animator>();
        var changes = new List<string>();
        animator.ParameterChanged += (name, kind) => changes.Add($"{kind} {name}");

        animator.SetTrigger("Happy");
        animator.SetInteger("RaiseHand", 2);
        animator.SetInteger("RaiseHand", 2);
        animator.SetBool("StandIdle", true);
        animator.SetFloat("Speed", 0.5f);

        Assert.True(animator.ConsumeTrigger("Happy"));
        Assert.False(animator.ConsumeTrigger("Happy"));
        Assert.Equal(2, animator.GetInteger("RaiseHand"));
        Assert.Equal(0, animator.GetInteger("SitIdle"));
        Assert.True(animator.GetBool("StandIdle"));
        // Setting RaiseHand to 2 twice gives one entry, since an unchanged value is not announced,
        // and consuming the trigger adds none.
        Assert.Equal(["Trigger Happy", "Int RaiseHand", "Bool StandIdle", "Float Speed"], changes);
    }
}
