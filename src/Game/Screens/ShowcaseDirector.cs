/*
 * Plays queued animation cues in turn, one per interval, and starts again after the last. AddCue
 * fills three parallel lists, so one index picks a cue's animator, trigger and optional face set;
 * Update advances that index.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>Keeps the showcase alive: fires one animator trigger and changes one face every few seconds.</summary>
public sealed class ShowcaseDirector : Component
{
    private readonly List<Animator> animators = new();
    private readonly List<string> triggers = new();
    private readonly List<FaceSet> faces = new();
    private float clock;
    private int next;

    public float Interval { get; set; } = 2.2f;

    public void AddCue(Animator animator, string trigger, FaceSet? face)
    {
        animators.Add(animator);
        triggers.Add(trigger);
        // A null face is stored too, keeping the lists the same length; Update tests for it.
        faces.Add(face!);
    }

    protected override void Update()
    {
        if (animators.Count == 0)
        {
            return;
        }

        clock += World.Clock.Delta;
        if (clock < Interval)
        {
            return;
        }

        // Subtracting rather than zeroing carries the overshoot: 2.25 s against 2.2 leaves 0.05.
        clock -= Interval;
        var i = next;
        next = (next + 1) % animators.Count;
        animators[i].SetTrigger(triggers[i]);
        var face = faces[i];
        if (face is not null)
        {
            face.Show((face.Current + 1) % face.Count);
        }
    }
}
