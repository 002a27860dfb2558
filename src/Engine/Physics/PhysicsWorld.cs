/*
 * Keeps the list of registered colliders and answers two questions from it: what a ray meets
 * first, and which colliders have begun or ceased to overlap a trigger. Ray casts read the list on
 * demand and change nothing. UpdateTriggers compares bounds with the sets remembered from earlier
 * scans and passes each change to Notify, which calls the listeners on the trigger's object.
 * Remove sends the exits for a collider that leaves the list, because later scans no longer see
 * it.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Physics;

/// <summary>Ray casts against enabled colliders, and trigger overlap notices checked once per frame.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// For each scanned trigger, the colliders last found overlapping it. An entry appears at the
    /// trigger's first scan and goes when the trigger is removed.
    /// </summary>
    private readonly Dictionary<Collider, HashSet<Collider>> inside = new();

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The nearest hit along the ray on a layer in <paramref name="mask"/>; triggers only when asked.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false)
    {
        var layers = mask ?? LayerMask.Everything;
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((collider.IsTrigger && !hitTriggers) || !layers.Contains(collider.SceneObject.Layer))
            {
                continue;
            }

            // The best hit so far shortens the next cast. With maxDistance 10 and a hit at 6, the
            // next collider is tested up to 6; one at exactly 6 loses, so the earlier registered
            // collider wins a tie.
            if (collider.Raycast(ray, MathF.Min(maxDistance, best), out var candidate) && candidate.Distance < best)
            {
                best = candidate.Distance;
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Casts from the main camera (or the given one) through a pixel of the screen.</summary>
    public bool RaycastFromScreen(Camera camera, Screen screen, Vector2 pixel, out RaycastHit hit, LayerMask? mask = null, float maxDistance = float.PositiveInfinity) =>
        Raycast(camera.ScreenPointToRay(pixel, screen), out hit, maxDistance, mask);

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        // Taking the set out of the dictionary first means the trigger is already forgotten when
        // its listeners run.
        if (collider.IsTrigger && inside.Remove(collider, out var others))
        {
            // A trigger switched off lets everything inside leave.
            foreach (var other in others)
            {
                Notify(collider, other, entered: false);
            }
        }

        // The collider may also stand inside other triggers. Removing it from their sets leaves
        // the dictionary itself unchanged, so this enumeration stays valid.
        foreach (var (trigger, set) in inside)
        {
            if (set.Remove(collider))
            {
                Notify(trigger, collider, entered: false);
            }
        }
    }

    /// <summary>Compares overlaps with the last frame and tells trigger listeners who came and went.</summary>
    internal void UpdateTriggers()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];

            // A trigger only to be detected by others (the player's) has no one to tell: no scan for it.
            if (!trigger.IsTrigger || !HasListener(trigger.SceneObject))
            {
                continue;
            }

            if (!inside.TryGetValue(trigger, out var set))
            {
                set = new HashSet<Collider>();
                inside[trigger] = set;
            }

            var (tMin, tMax) = trigger.Bounds;
            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                // Colliders on the trigger's own object don't count, but other triggers do, so two
                // triggers can report each other.
                if (other == trigger || other.SceneObject == trigger.SceneObject)
                {
                    continue;
                }

                var (oMin, oMax) = other.Bounds;
                // Boxes overlap when their ranges meet on all three axes, touching included: X
                // ranges 0..2 and 2..3 pass, since 0 <= 3 and 2 >= 2. The test uses bounds, not
                // exact shapes.
                var overlaps = tMin.X <= oMax.X && tMax.X >= oMin.X && tMin.Y <= oMax.Y && tMax.Y >= oMin.Y && tMin.Z <= oMax.Z && tMax.Z >= oMin.Z;
                // Add returns false for a collider already in the set, so staying inside sends no
                // second enter; Remove below does the same for exits.
                if (overlaps && set.Add(other))
                {
                    Notify(trigger, other, entered: true);
                }
                else if (!overlaps && set.Remove(other))
                {
                    Notify(trigger, other, entered: false);
                }
            }
        }
    }

    private static bool HasListener(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener)
            {
                return true;
            }
        }

        return false;
    }

    private void Notify(Collider trigger, Collider other, bool entered)
    {
        var components = trigger.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked afresh for each component, since an earlier listener's call may have
            // destroyed a later one.
            if (components[i] is ITriggerListener listener && !components[i].IsDestroyed)
            {
                if (entered)
                {
                    listener.OnTriggerEnter(other);
                }
                else
                {
                    listener.OnTriggerExit(other);
                }
            }
        }
    }
}
