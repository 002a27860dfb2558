/*
 * Turns each playing effect into screen-space shapes, computed afresh each frame from its settings
 * and elapsed time. Draw stores the viewport and camera matrix, DrawEffect works out each
 * particle's age, and DrawParticle picks path, size and colour by kind. Project converts world
 * positions to pixels using what Draw stored, so Draw must set those fields first. Random values
 * depend on seed, particle index and channel, which keeps a particle's look steady between frames.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using Raylib_cs;
using static BellToBell.Desktop.Rendering.ParticleMath;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Draws particle effects as flat shapes over the 3D scene. Every particle's place, size and colour
/// is computed from the effect's seed and elapsed time, so nothing is simulated or allocated.
/// </summary>
public sealed class ParticleRenderer
{
    private static readonly RColor[] ConfettiPalette =
    {
        new(255, 94, 98, 255), new(255, 196, 61, 255), new(92, 204, 140, 255),
        new(72, 168, 255, 255), new(186, 120, 255, 255), new(255, 138, 201, 255),
    };

    private readonly ShapeDrawer shapes;
    private Matrix4x4 viewProjection;
    private Viewport viewport;
    private float pixelsPerUnitAtOne;

    public ParticleRenderer(ShapeDrawer shapes) => this.shapes = shapes;

    public void Draw(World world, Camera camera, Viewport vp)
    {
        var particles = world.Rendering.Particles;
        if (particles.Count == 0)
        {
            return;
        }

        viewport = vp;
        var aspect = vp.Width / (float)Math.Max(1, vp.Height);
        viewProjection = camera.View * camera.Projection(aspect);
        // Screen pixels covered by one world unit at depth 1. With a height of 720 and a 90 degree
        // field of view, tan 45 is 1 and the result is 360; the clamp keeps the tangent positive
        // and finite.
        pixelsPerUnitAtOne = vp.Height / (2 * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.IsPlaying && camera.CullingMask.Contains(p.SceneObject.Layer))
            {
                DrawEffect(p);
            }
        }
    }

    private void DrawEffect(ParticleEffect effect)
    {
        var origin = effect.Transform.Position;
        var size = MathF.Max(0.05f, effect.Size);
        var duration = MathF.Max(0.05f, effect.Duration);
        // At least one particle is handled even for a count of zero, and 400 caps the per-frame
        // work of one effect.
        var count = Math.Clamp(effect.Count, 1, 400);
        var seed = effect.Seed;
        var tint = Colors.ToRaylib(effect.Color);
        // Near-white counts as no tint, and each kind then uses its own default colours.
        var tinted = effect.Color.R < 0.98f || effect.Color.G < 0.98f || effect.Color.B < 0.98f;
        for (var i = 0; i < count; i++)
        {
            // Looping effects spread their particles over the cycle; one-shots start nearly together.
            var delay = effect.Loop ? Hash01(seed, i, 0) * duration : Hash01(seed, i, 0) * duration * 0.25f;
            // Lives last 55 to 100 percent of the duration, so in a loop a particle stays hidden
            // for the rest of its cycle once its life is over.
            var life = duration * (0.55f + (0.45f * Hash01(seed, i, 1)));
            var t = effect.Elapsed - delay;
            if (effect.Loop)
            {
                // The remainder keeps the sign of its left side, so the second step lifts negative
                // ages. Elapsed 0.5, delay 1.2 and duration 2 give -0.7, then 1.3.
                t = ((t % duration) + duration) % duration;
            }

            if (t < 0 || t > life)
            {
                continue;
            }

            var k = t / life;
            DrawParticle(effect.Kind, origin, size, seed, i, t, k, tint, tinted);
        }
    }

    /// <summary>
    /// Here t is the age since the particle's delay and k is that age as a fraction of its life.
    /// Hash channels 0 and 1 belong to DrawEffect, 2 to 7 to this method, 8 and 9 to DrawBolt;
    /// reusing one would tie two traits together.
    /// </summary>
    private void DrawParticle(ParticleKind kind, Vector3 origin, float size, int seed, int i, float t, float k, RColor tint, bool tinted)
    {
        var dir = new Vector3(Signed(seed, i, 2), Signed(seed, i, 3), Signed(seed, i, 4));
        // Full opacity until k is 0.6, half at 0.8 and none at 1.
        var fadeOut = 1 - Smooth01((k - 0.6f) / 0.4f);
        var spin = Signed(seed, i, 5) * 360f * t;
        switch (kind)
        {
            case ParticleKind.Confetti:
            {
                var p = origin + new Vector3(dir.X * size, (size * 1.2f) - (t * size * 1.1f), dir.Z * size * 0.6f);
                p.X += MathF.Sin((t * 5) + (i * 1.7f)) * 0.15f * size;
                var c = tinted && Hash01(seed, i, 6) < 0.4f ? tint : ConfettiPalette[i % ConfettiPalette.Length];
                Project(p, 0.09f, out var at, out var px, out var ok);
                if (ok)
                {
                    var flip = MathF.Abs(MathF.Cos((t * 8) + i));
                    ShapeDrawer.Rect(at, new Vector2(px, px * 0.55f * (0.3f + (0.7f * flip))), spin, Colors.WithAlpha(c, fadeOut));
                }

                break;
            }

            case ParticleKind.Smoke:
            {
                var p = origin + new Vector3(dir.X * 0.3f * size * (0.3f + k), k * size * 1.2f, dir.Z * 0.3f * size);
                var c = tinted ? tint : new RColor(200, 200, 210, 255);
                Project(p, 0.25f * (0.5f + k) * (0.7f + (0.3f * Hash01(seed, i, 6))), out var at, out var px, out var ok);
                if (ok)
                {
                    ShapeDrawer.Circle(at, px, Colors.WithAlpha(c, 0.55f * (1 - k)));
                }

                break;
            }

            case ParticleKind.Lightning:
                DrawBolt(origin, size, seed, i, t, k, tinted ? tint : new RColor(255, 244, 140, 255));
                break;

            case ParticleKind.Ink:
            {
                // Launch velocity, pulled down by 2.5 sizes times t squared. Its upward part is
                // 1.28 to 2.24 sizes, so a drop is back at origin height when t is about 0.51 to
                // 0.9.
                var v = new Vector3(dir.X, 0.8f + (0.6f * Hash01(seed, i, 6)), dir.Z) * size * 1.6f;
                var p = origin + (v * t) + new Vector3(0, -2.5f * size * t * t, 0);
                var c = tinted ? tint : new RColor(40, 70, 200, 255);
                Project(p, 0.06f * (0.6f + Hash01(seed, i, 7)), out var at, out var px, out var ok);
                if (ok)
                {
                    ShapeDrawer.Circle(at, px, Colors.WithAlpha(c, fadeOut));
                }

                break;
            }

            case ParticleKind.Shavings:
            {
                var v = new Vector3(dir.X, 0.6f + (0.5f * Hash01(seed, i, 6)), dir.Z) * size * 1.3f;
                var p = origin + (v * t) + new Vector3(0, -2.2f * size * t * t, 0);
                var c = tinted && (i & 1) == 0 ? tint : new RColor(214, 160, 96, 255);
                Project(p, 0.07f, out var at, out var px, out var ok);
                if (ok)
                {
                    ShapeDrawer.Rect(at, new Vector2(px, px * 0.35f), spin * 2, Colors.WithAlpha(c, fadeOut));
                }

                break;
            }

            case ParticleKind.Burst:
            {
                // A zero direction would normalise to NaN, so a tiny one becomes straight up.
                var d = dir.LengthSquared() < 1e-4f ? Vector3.UnitY : Vector3.Normalize(dir);
                // The factor 1.4 brings each dot to its full distance, one size out, at a k of
                // about 0.71; it then stays put while shrinking and fading.
                var p = origin + (d * size * Smooth01(k * 1.4f));
                var c = tinted ? tint : new RColor(255, 220, 90, 255);
                Project(p, 0.07f * (1 - (k * 0.6f)), out var at, out var px, out var ok);
                if (ok)
                {
                    ShapeDrawer.Circle(at, px, Colors.WithAlpha(c, 1 - k));
                }

                break;
            }

            case ParticleKind.Hearts:
            case ParticleKind.Stars:
            case ParticleKind.QuestionMarks:
            case ParticleKind.Smileys:
            {
                var p = origin + new Vector3(dir.X * size * 0.6f, k * size * 1.3f, dir.Z * size * 0.3f);
                p.X += MathF.Sin((t * 3) + i) * 0.1f * size;
                // Grows to full size in the first fifth of life; while it is nearly zero, Project
                // reports the particle as not visible.
                var pop = Smooth01(k * 5);
                Project(p, 0.14f * pop, out var at, out var px, out var ok);
                if (!ok)
                {
                    break;
                }

                var alpha = fadeOut;
                switch (kind)
                {
                    case ParticleKind.Hearts:
                        ShapeDrawer.Heart(at, px, Colors.WithAlpha(tinted ? tint : new RColor(255, 92, 130, 255), alpha));
                        break;
                    case ParticleKind.Stars:
                        ShapeDrawer.Star(at, px, spin * 0.3f, Colors.WithAlpha(tinted ? tint : new RColor(255, 210, 60, 255), alpha));
                        break;
                    case ParticleKind.QuestionMarks:
                        shapes.Glyph('?', at, px * 2.2f, Colors.WithAlpha(tinted ? tint : new RColor(255, 255, 255, 255), alpha));
                        break;
                    default:
                        ShapeDrawer.Smiley(at, px, Colors.WithAlpha(tinted ? tint : new RColor(255, 214, 64, 255), alpha));
                        break;
                }

                break;
            }

            default:
            {
                // Sparkles: twinkling four-point stars around the origin.
                var p = origin + (dir * size * (0.6f + (0.4f * k)));
                // Swings between 0 and 1, scaling size from 50 to 100 percent and opacity from 40
                // to 100 percent; the index shifts each star's phase.
                var twinkle = 0.5f + (0.5f * MathF.Sin((t * 14) + (i * 2.3f)));
                Project(p, 0.09f * (0.5f + (0.5f * twinkle)), out var at, out var px, out var ok);
                if (ok)
                {
                    ShapeDrawer.Sparkle(at, px, Colors.WithAlpha(tinted ? tint : new RColor(255, 246, 170, 255), fadeOut * (0.4f + (0.6f * twinkle))));
                }

                break;
            }
        }
    }

    private void DrawBolt(Vector3 origin, float size, int seed, int i, float t, float k, RColor color)
    {
        // Bolts re-strike every tenth of a second with a new jagged path.
        var strike = (int)(t * 10);
        // Only the first four particles become bolts, and each shows on alternate strikes: at t
        // 0.25 the strike is 2, so bolts 0 and 2 pass while 1 and 3 do not.
        if (i > 3 || ((strike + i) & 1) == 1)
        {
            return;
        }

        var top = origin + new Vector3(Signed(seed, i, 8) * size * 0.4f, size * 1.5f, 0);
        var previous = top;
        const int segments = 6;
        for (var s = 1; s <= segments; s++)
        {
            var f = s / (float)segments;
            var next = Vector3.Lerp(top, origin, f);
            if (s < segments)
            {
                // The last point is left alone so the bolt ends on the origin. Mixing the strike
                // into the seed gives each strike a new path, and 16 index slots per bolt keep its
                // five offsets apart from another bolt's.
                next.X += Signed(seed ^ strike, (i * 16) + s, 9) * size * 0.25f;
            }

            Project(previous, 0.03f, out var a, out var width, out var okA);
            Project(next, 0.03f, out var b, out _, out var okB);
            // Both ends must be visible, so a distant bolt disappears rather than staying at the
            // two-pixel minimum width.
            if (okA && okB)
            {
                ShapeDrawer.Line(a, b, MathF.Max(2, width), Colors.WithAlpha(color, 1 - (k * 0.7f)));
            }

            previous = next;
        }
    }

    /// <summary>
    /// Maps a world point to viewport pixels and a world length to pixels at that depth. A size of
    /// 0.09 at 360 pixels per unit and depth 4.5 gives 7.2 pixels.
    /// </summary>
    private void Project(Vector3 world, float worldSize, out Vector2 screen, out float pixels, out bool visible)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        // Rejects points behind or almost at the camera, where dividing by W would mirror the
        // position or blow it up.
        if (clip.W <= 0.05f)
        {
            screen = default;
            pixels = 0;
            visible = false;
            return;
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        screen = new Vector2(viewport.X + ((ndcX + 1) * 0.5f * viewport.Width), viewport.Y + ((1 - ndcY) * 0.5f * viewport.Height));
        pixels = worldSize * pixelsPerUnitAtOne / clip.W;
        visible = pixels > 0.3f;
    }
}
