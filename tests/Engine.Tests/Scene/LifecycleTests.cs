/*
 * Pins down when the world runs component hooks, how destruction and activation spread through a
 * tree, and what the lookups find. Each test owns a Harness, advances frames with Step and judges
 * the outcome from a Recorder, which writes its label and the hook name to a journal and counts
 * its updates. Recorders that share one journal show the order across objects. Outside a frame
 * hooks run inside the call that triggers them, so several checks follow with no Step between.
 */
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var obj = h.Create("thing");
        obj.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        h.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], journal);

        // The destroyer acts from its own Update, so the request arrives in the middle of a frame
        // and has to wait for that frame's end.
        var destroyer = h.Create("destroyer").AddComponent(new ActionComponent(c =>
        {
            c.World.Destroy(obj);
            Assert.NotNull(c.World.Find("thing")); // still there during the frame
        }));
        journal.Clear();
        h.Step();
        // OnDisable comes before OnDestroy, and both have run by the time Step returns.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal);
        Assert.True(obj.IsDestroyed);
        Assert.Null(h.World.Find("thing"));
        h.World.Destroy(destroyer.SceneObject);
    }

    [Fact]
    public void Awake_and_start_wait_for_activation_and_run_once()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var parent = h.Create("parent");
        // Deactivated before the child exists, so the recorder is added under an inactive parent
        // and must not wake.
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        var recorder = child.AddComponent(new Recorder { Journal = journal });
        h.Step(2);
        Assert.Empty(journal);
        Assert.False(recorder.IsActiveAndEnabled);

        parent.SetActive(true);
        h.Step();
        // Switching off and on between two frames adds one OnDisable and one OnEnable, but no
        // second Awake or Start.
        parent.SetActive(false);
        parent.SetActive(true);
        h.Step();
        // Two updates ran but only one r.Update is listed, because the Recorder journals just the
        // first; later ones show only in its Updates count.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.OnDisable", "r.OnEnable"], journal);
        Assert.Equal(2, recorder.Updates);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_but_keeps_its_object_alive()
    {
        using var h = new Harness();
        var recorder = h.Create("a").AddComponent<Recorder>();
        h.Step();
        recorder.Enabled = false;
        // Five frames pass while disabled and the count stays at 1; the two frames after enabling
        // bring it to 3.
        h.Step(5);
        Assert.Equal(1, recorder.Updates);
        recorder.Enabled = true;
        h.Step(2);
        Assert.Equal(3, recorder.Updates);
        Assert.Contains("r.OnDisable", recorder.Journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_subtree_once_with_disables_before_destroys()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var parent = h.Create("parent");
        parent.AddComponent(new Recorder { Journal = journal, Label = "p" });
        parent.CreateChild("child").AddComponent(new Recorder { Journal = journal, Label = "c" });
        // Drops the Awake and OnEnable entries so that the journal holds only what destruction
        // writes.
        journal.Clear();

        h.World.Destroy(parent);
        // The second call must add nothing to the journal.
        h.World.Destroy(parent);

        // Disabling goes from parent to child and finishes for the whole subtree before the first
        // destroy, which then goes from child to parent.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], journal);
        Assert.Empty(h.World.Roots);
    }

    [Fact]
    public void Instantiate_builds_the_whole_tree_before_any_awake()
    {
        using var h = new Harness();
        var seen = new List<string>();
        var template = new Template("Student", root =>
        {
            // Looks for a grandchild from the root's Awake, which succeeds only if the template's
            // whole tree is built before hooks start.
            root.AddComponent(new ActionComponent(awake: c => seen.Add("root sees hand: " + (c.SceneObject.FindDeep("hand") is not null))));
            root.CreateChild("arm").CreateChild("hand").AddComponent(new ActionComponent(awake: c => seen.Add("hand awake")));
        });

        var a = h.World.Instantiate(template);
        var b = h.World.Instantiate(template, h.Create("seat"));

        // Two instances give the same pair twice, with the root waking before its descendant.
        Assert.Equal(["root sees hand: True", "hand awake", "root sees hand: True", "hand awake"], seen);
        Assert.NotSame(a.FindDeep("hand"), b.FindDeep("hand"));
        Assert.Equal("seat", b.Parent!.Name);
    }

    [Fact]
    public void Find_by_name_type_tag_in_children_and_parents()
    {
        using var h = new Harness();
        var root = h.Create("root");
        var panel = root.CreateChild("Panel");
        var button = panel.CreateChild("Button");
        button.Tag = "Player";
        var recorder = button.AddComponent<Recorder>();
        var hidden = root.CreateChild("Hidden");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(button, h.World.Find("Button"));
        // The world-wide search skips inactive objects, while the search from a known object on
        // the next line does return them.
        Assert.Null(h.World.Find("Hidden"));
        Assert.Same(hidden, root.Find("Hidden"));
        Assert.Same(button, root.Find("Panel/Button"));
        Assert.Same(button, h.World.FindWithTag("Player"));
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        // The upward search begins at the object itself, so button finds its own recorder; panel
        // finds none, as the search never looks down.
        Assert.Same(recorder, button.GetComponentInParent<Recorder>());
        Assert.Null(panel.GetComponentInParent<Recorder>());
        Assert.Equal(2, h.World.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void Reparenting_moves_objects_between_roots_and_children_and_refreshes_activity()
    {
        using var h = new Harness();
        var inactive = h.Create("inactive");
        inactive.SetActive(false);
        var loose = h.Create("loose");
        var recorder = loose.AddComponent<Recorder>();

        // Moving under an inactive parent takes the object out of the roots and disables its
        // components at once, with no frame in between.
        loose.Transform.SetParent(inactive.Transform);
        Assert.DoesNotContain(loose, h.World.Roots);
        Assert.False(loose.ActiveInHierarchy);
        Assert.Contains("r.OnDisable", recorder.Journal);

        loose.Transform.SetParent(null);
        Assert.Contains(loose, h.World.Roots);
        Assert.True(recorder.IsActiveAndEnabled);
        // An object can't become its own parent, since that would make the hierarchy a cycle.
        Assert.Throws<InvalidOperationException>(() => inactive.Transform.SetParent(inactive.Transform));
    }

    [Fact]
    public void Exceptions_in_hooks_are_logged_and_the_frame_goes_on_when_caught()
    {
        using var h = new Harness();
        h.World.CatchComponentExceptions = true;
        h.Create("bad").AddComponent(new ActionComponent(update: _ => throw new InvalidOperationException("boom")));
        // Created after the throwing object, so its two updates show that the rest of the frame
        // still ran.
        var good = h.Create("good").AddComponent<Recorder>();
        h.Step(2);
        Assert.Equal(2, good.Updates);
        Assert.Contains(h.LogLines, l => l.Contains("boom", StringComparison.Ordinal) && l.Contains("'bad'", StringComparison.Ordinal));
    }
}
