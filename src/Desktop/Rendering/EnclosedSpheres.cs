using System.Numerics;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Finds see-through balls that sit wholly inside two other nearly opaque see-through balls, as in a
/// cloud of foam puffs grown from one point. Behind two such layers a ball adds a few percent of
/// colour at most, yet a software rasteriser pays for every pixel it covers, and a held spray stacks
/// hundreds of them. Allocates nothing once its arrays have grown.
/// </summary>
public sealed class EnclosedSpheres
{
    /// <summary>The opacity from which a ball hides what is inside it well enough to count as a layer.</summary>
    public const float LayerAlpha = 0.75f;

    private Vector3[] centres = new Vector3[64];
    private float[] outer = new float[64];
    private float[] inner = new float[64];
    private bool[] layers = new bool[64];
    private bool[] hidden = new bool[64];
    private float[] keys = new float[64];
    private int[] byInner = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds a shape: a ball by its centre, the radius it reaches at most and the radius it fills at least
    /// (they differ for a stretched ball), and whether it is opaque enough to be a layer. Anything not a
    /// ball goes in with <see cref="AddOther"/>, so indices stay those of the caller's list.
    /// </summary>
    public void AddBall(Vector3 centre, float reach, float filled, float alpha)
    {
        var i = Grow();
        centres[i] = centre;
        outer[i] = reach;
        inner[i] = filled;
        layers[i] = alpha >= LayerAlpha;
    }

    /// <summary>A shape that is never hidden and hides nothing.</summary>
    public void AddOther()
    {
        var i = Grow();
        centres[i] = default;
        outer[i] = float.PositiveInfinity;
        inner[i] = 0;
        layers[i] = false;
    }

    /// <summary>Works out which of the shapes added are hidden; returns how many.</summary>
    public int Solve()
    {
        var n = Count;
        var layerCount = 0;
        for (var i = 0; i < n; i++)
        {
            hidden[i] = false;
            if (layers[i])
            {
                keys[layerCount] = -inner[i];
                byInner[layerCount] = i;
                layerCount++;
            }
        }

        // Layers from the widest down: a ball's enclosers are among the first, so the search stops early.
        Array.Sort(keys, byInner, 0, layerCount);
        var found = 0;
        for (var i = 0; i < n; i++)
        {
            var r = outer[i];
            if (float.IsInfinity(r))
            {
                continue;
            }

            var around = 0;
            for (var k = 0; k < layerCount; k++)
            {
                var j = byInner[k];
                var room = inner[j] - r;
                if (room <= 0)
                {
                    break;
                }

                if (j != i && Vector3.DistanceSquared(centres[i], centres[j]) <= room * room && ++around == 2)
                {
                    hidden[i] = true;
                    found++;
                    break;
                }
            }
        }

        return found;
    }

    public bool IsHidden(int i) => hidden[i];

    private int Grow()
    {
        if (Count == centres.Length)
        {
            var size = Count * 2;
            Array.Resize(ref centres, size);
            Array.Resize(ref outer, size);
            Array.Resize(ref inner, size);
            Array.Resize(ref layers, size);
            Array.Resize(ref hidden, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref byInner, size);
        }

        return Count++;
    }
}
