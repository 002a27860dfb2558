/*
 * Holds a list for each kind of thing that affects drawing, kept current by the components
 * themselves: a MeshRenderer, Camera or Enclosure, for example, calls Add when enabled and Remove
 * when disabled. The host reads the lists through read-only properties, takes its viewpoint from
 * MainCamera and can ask IsEnclosed whether the sky needs drawing.
 */
using BellToBell.Engine.Painting;

namespace BellToBell.Engine.Rendering;

/// <summary>What the host draws this frame: enabled renderers, lights, particle effects and cameras.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEffect> particles = new();
    private readonly List<Camera> cameras = new();
    private readonly List<PaintableSurface> paintableSurfaces = new();
    private readonly List<Enclosure> enclosures = new();

    /// <summary>
    /// A live view, not a copy: enabling or disabling a renderer during a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEffect> Particles => particles;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Paint layers drawn over their faces, after the opaque scene.</summary>
    public IReadOnlyList<PaintableSurface> PaintableSurfaces => paintableSurfaces;

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Whether <paramref name="camera"/> stands inside a closed room that hides everything beyond it.</summary>
    public bool IsEnclosed(Camera camera, float aspect)
    {
        // One surrounding room is enough, so the search stops there; with no enclosures the answer
        // is false.
        for (var i = 0; i < enclosures.Count; i++)
        {
            if (enclosures[i].Surrounds(camera, aspect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsMain)
                {
                    return cameras[i];
                }

                // Remembers the earliest enabled camera as a fallback; the result is null when
                // none is enabled.
                first ??= cameras[i];
            }

            return first;
        }
    }

    /// <summary>
    /// Duplicates aren't checked: adding a renderer twice would list it twice, and one Remove would
    /// drop a single entry. Each Add therefore needs its own Remove.
    /// </summary>
    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEffect p) => particles.Add(p);

    internal void Remove(ParticleEffect p) => particles.Remove(p);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(PaintableSurface s) => paintableSurfaces.Add(s);

    internal void Remove(PaintableSurface s) => paintableSurfaces.Remove(s);

    internal void Add(Enclosure e) => enclosures.Add(e);

    internal void Remove(Enclosure e) => enclosures.Remove(e);
}
