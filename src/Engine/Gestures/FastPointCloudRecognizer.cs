/*
 * Classifies a drawing by its cloud distance to the stored templates and reports the nearest one.
 * The Recognize overloads and Classify(Gesture) load 32 points into candidateX and candidateY, and
 * the private Classify does the search. It first bounds every template from nearest-point
 * distances, then visits them in rising order of bound, building full distance matrices only for
 * those that can still win. Greedy runs one matching at a time. The steps pass data through shared
 * buffers: nearest and the matrices belong to whichever template was processed last, so they must
 * be used before the next one overwrites them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace BellToBell.Engine.Gestures;

/// <summary>
/// The recogniser the game calls: the same class and the same distance as <see cref="PointCloudRecognizer"/>,
/// found with far less work. Templates are kept in flat arrays; a cheap lower bound on every template orders
/// them and drops the hopeless ones, and each greedy matching stops as soon as it cannot win any more.
/// Every bound is rounded down with a margin far wider than float rounding, so no pruning can ever change
/// the answer. Not thread-safe: one instance owns its work buffers and allocates nothing per call once warm.
/// </summary>
public sealed class FastPointCloudRecognizer
{
    private const int N = Gesture.SamplingResolution;
    /// <summary>
    /// Eight 32-bit floats fill one Vector256, so a 32-point row is read as four loads at offsets
    /// 0, 8, 16 and 24.
    /// </summary>
    private const int Lanes = 8;

    // Float sums of 32 non-negative terms are off by far less than this; bounds are shrunk by it.
    private const float BoundMargin = 1f - 1e-4f;
    /// <summary>
    /// Scaling leaves a bound of zero at zero, so this subtraction puts it strictly below: an exact
    /// match gets -1e-30, and the &gt;= tests do not prune it as a tie.
    /// </summary>
    private const float BoundFloor = 1e-30f;

    private static readonly int Step = PointCloudRecognizer.StartStep(N);
    /// <summary>
    /// Rounds up so that a last partial step still counts: a step of 5 would give (32 + 4) / 5 = 7
    /// starts, 0 to 30, the same ones SmallestStartBound walks.
    /// </summary>
    private static readonly int StartCount = (N + Step - 1) / Step;
    private static readonly float[] Weights = MakeWeights();
    private static readonly float[] MatchedMasks = MakeMatchedMasks();

    private readonly float[] candidateX = new float[N];
    private readonly float[] candidateY = new float[N];

    // Nearest-neighbour distances, each direction written twice in a row so any rotation is one slice.
    private readonly float[] nearest = new float[4 * N];
    /// <summary>
    /// Row i holds the distances from point i of one cloud to all points of the other: candidate
    /// rows in forward, template rows in backward. One is the transpose of the other, kept so that
    /// Greedy can load either direction's rows as consecutive vectors.
    /// </summary>
    private readonly float[] forward = new float[N * N];
    private readonly float[] backward = new float[N * N];
    /// <summary>
    /// Entry k is the least that steps k to the end can still cost; the extra last entry is 0 so
    /// the final step can read k + 1.
    /// </summary>
    private readonly float[] rest = new float[N + 1];
    private readonly float[] startBounds;
    private readonly int[] startOrder;
    private readonly GesturePoint[] normalised = new GesturePoint[N];

    private float[] templateX = new float[N * 8];
    private float[] templateY = new float[N * 8];
    private string[] names = new string[8];
    private float[] templateBounds = new float[8];
    private int[] templateOrder = new int[8];
    private GesturePoint[] scratch = new GesturePoint[128];
    private GesturePoint[] input = new GesturePoint[128];

    private float bestDistance;
    private int bestIndex;

    static FastPointCloudRecognizer()
    {
        // A power of two shares no bit with its predecessor: 32 & 31 is 0, while 24 & 23 is 16 and
        // is refused although 24 divides by 8. Greedy relies on this to wrap its point index with
        // a mask.
        if (N % Lanes != 0 || (N & (N - 1)) != 0)
        {
            throw new InvalidOperationException("The fast recogniser expects a power-of-two resolution of whole vectors.");
        }
    }

    public FastPointCloudRecognizer()
    {
        startBounds = new float[2 * StartCount];
        startOrder = new int[2 * StartCount];
    }

    public FastPointCloudRecognizer(IEnumerable<Gesture> templates)
        : this()
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var template in templates)
        {
            Add(template);
        }
    }

    /// <summary>Templates held; empty templates are not kept since they can never match.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Appends the coordinates to the flat arrays at index Count. That index matters later: of two
    /// templates at the same distance, the one added first wins.
    /// </summary>
    public void Add(Gesture template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsEmpty)
        {
            return;
        }

        if (Count == names.Length)
        {
            var capacity = names.Length * 2;
            Array.Resize(ref names, capacity);
            Array.Resize(ref templateX, capacity * N);
            Array.Resize(ref templateY, capacity * N);
            Array.Resize(ref templateBounds, capacity);
            Array.Resize(ref templateOrder, capacity);
        }

        var points = template.PointArray;
        for (var i = 0; i < N; i++)
        {
            templateX[(Count * N) + i] = points[i].X;
            templateY[(Count * N) + i] = points[i].Y;
        }

        names[Count] = template.Name;
        Count++;
    }

    /// <summary>Normalises a raw drawing and classifies it.</summary>
    public GestureMatch Recognize(ReadOnlySpan<GesturePoint> points)
    {
        // Normalize needs scratch at least as long as the drawing. Old contents need no copying,
        // since each call rewrites what it uses; 129 points grow 128 to 256, 1000 points go
        // straight to 1000.
        if (scratch.Length < points.Length)
        {
            scratch = new GesturePoint[Math.Max(points.Length, scratch.Length * 2)];
        }

        // Zero means that no raw point was finite, so normalised was not written and may still
        // hold an earlier drawing.
        if (GestureNormalizer.Normalize(points, scratch, normalised) == 0)
        {
            return GestureMatch.NoMatch;
        }

        for (var i = 0; i < N; i++)
        {
            candidateX[i] = normalised[i].X;
            candidateY[i] = normalised[i].Y;
        }

        return Classify();
    }

    /// <summary>
    /// Reaches the span overload without copying for a List or an array; other list types are
    /// copied into input first. A List must not change while the call runs, since the span points
    /// at its storage.
    /// </summary>
    public GestureMatch Recognize(IReadOnlyList<GesturePoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points is List<GesturePoint> list)
        {
            return Recognize(CollectionsMarshal.AsSpan(list));
        }

        if (points is GesturePoint[] array)
        {
            return Recognize(array.AsSpan());
        }

        if (input.Length < points.Count)
        {
            input = new GesturePoint[Math.Max(points.Count, input.Length * 2)];
        }

        for (var i = 0; i < points.Count; i++)
        {
            input[i] = points[i];
        }

        return Recognize(input.AsSpan(0, points.Count));
    }

    /// <summary>Classifies an already normalised gesture.</summary>
    public GestureMatch Classify(Gesture candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (candidate.IsEmpty)
        {
            return GestureMatch.NoMatch;
        }

        var points = candidate.PointArray;
        for (var i = 0; i < N; i++)
        {
            candidateX[i] = points[i].X;
            candidateY[i] = points[i].Y;
        }

        return Classify();
    }

    private GestureMatch Classify()
    {
        if (Count == 0)
        {
            return GestureMatch.NoMatch;
        }

        // First pass: nearest is refilled for each template and reduced to one number before the
        // next overwrites it. templateOrder is reset to t because the previous call's sort left it
        // permuted.
        for (var t = 0; t < Count; t++)
        {
            NearestFromSquares(t);
            templateBounds[t] = SmallestStartBound();
            templateOrder[t] = t;
        }

        SortByKey(templateBounds, templateOrder, Count);
        bestDistance = float.PositiveInfinity;
        bestIndex = int.MaxValue;
        for (var r = 0; r < Count; r++)
        {
            var bound = templateBounds[r];
            var t = templateOrder[r];
            // Bounds only rise from here on, so no later template can win either. An equal bound
            // does not stop the loop, because a lower index can still win the tie.
            if (bound > bestDistance)
            {
                break;
            }

            // Equal bounds fall to the index: with template 5 leading at 0.4, template 2 bounded
            // at 0.4 is still tried, while template 7 is skipped.
            if (CannotBeat(bound, t))
            {
                continue;
            }

            var d = TemplateDistance(t);
            // Infinity can mean a pruned template, and CannotBeat alone would let it through while
            // bestDistance is still infinite.
            if (float.IsFinite(d) && !CannotBeat(d, t))
            {
                bestDistance = d;
                bestIndex = t;
            }
        }

        return bestIndex == int.MaxValue
            ? GestureMatch.NoMatch
            : new GestureMatch(names[bestIndex], GestureMatch.ScoreOf(bestDistance), bestDistance);
    }

    /// <summary>True when a template whose distance is at least <paramref name="lowerBound"/> cannot take the lead.</summary>
    private bool CannotBeat(float lowerBound, int template) =>
        lowerBound > bestDistance || (lowerBound == bestDistance && template > bestIndex);

    /// <summary>The template's exact cloud distance, or anything no smaller when it cannot win.</summary>
    private float TemplateDistance(int t)
    {
        // Must come before StartBound, which reads nearest: the first pass left the distances of
        // the last template there.
        DistanceMatrices(t);
        for (var s = 0; s < StartCount; s++)
        {
            startBounds[s] = StartBound(0, s * Step);
            startBounds[StartCount + s] = StartBound(2 * N, s * Step);
            startOrder[s] = s;
            startOrder[StartCount + s] = StartCount + s;
        }

        SortByKey(startBounds, startOrder, 2 * StartCount);
        var min = float.PositiveInfinity;
        for (var r = 0; r < startOrder.Length; r++)
        {
            var bound = startBounds[r];
            // The starts are sorted by bound, so once one cannot improve on min or take the lead,
            // neither can the rest.
            if (bound >= min || CannotBeat(bound, t))
            {
                break;
            }

            var which = startOrder[r];
            var backwards = which >= StartCount;
            var start = (backwards ? which - StartCount : which) * Step;
            var d = Greedy(backwards ? backward : forward, backwards ? 2 * N : 0, start, t, min);
            min = MathF.Min(min, d);
        }

        return min;
    }

    /// <summary>
    /// One greedy matching over a distance matrix, weights 1 − k/n, summed exactly as the plain version sums.
    /// Returns infinity once the running sum plus a lower bound on the rest cannot beat the template's best
    /// start or the overall best.
    /// </summary>
    private float Greedy(float[] matrix, int nearestOffset, int start, int template, float templateMin)
    {
        ref var near = ref MemoryMarshal.GetArrayDataReference(nearest);
        var tail = 0f;
        rest[N] = 0f;
        // Summed from the end so that each entry adds one term to the one after it. start + k
        // reaches at most 62, which the doubled copy in nearest covers without wrapping.
        for (var k = N - 1; k >= 0; k--)
        {
            tail += Weights[k] * Unsafe.Add(ref near, nearestOffset + start + k);
            rest[k] = tail;
        }

        ref var cells = ref MemoryMarshal.GetArrayDataReference(matrix);
        ref var masks = ref MemoryMarshal.GetArrayDataReference(MatchedMasks);
        // One lane per target point: 0 while free, infinity once used. Distances are never
        // negative, so the max keeps a free point's distance and puts a used one out of reach.
        var taken0 = Vector256<float>.Zero;
        var taken1 = Vector256<float>.Zero;
        var taken2 = Vector256<float>.Zero;
        var taken3 = Vector256<float>.Zero;
        var sum = 0f;
        var i = start;
        for (var k = 0; k < N; k++)
        {
            var row = (nuint)(i * N);
            var v0 = Vector256.MaxNative(Vector256.LoadUnsafe(ref cells, row), taken0);
            var v1 = Vector256.MaxNative(Vector256.LoadUnsafe(ref cells, row + Lanes), taken1);
            var v2 = Vector256.MaxNative(Vector256.LoadUnsafe(ref cells, row + (2 * Lanes)), taken2);
            var v3 = Vector256.MaxNative(Vector256.LoadUnsafe(ref cells, row + (3 * Lanes)), taken3);
            var min = HorizontalMin(Vector256.MinNative(Vector256.MinNative(v0, v1), Vector256.MinNative(v2, v3)));
            var wanted = Vector256.Create(min);
            // Each comparison gives 8 bits, shifted so that bit j of hits stands for point j: lane
            // 3 of v1 lands on bit 11.
            var hits = Vector256.Equals(v0, wanted).ExtractMostSignificantBits()
                | (Vector256.Equals(v1, wanted).ExtractMostSignificantBits() << 8)
                | (Vector256.Equals(v2, wanted).ExtractMostSignificantBits() << 16)
                | (Vector256.Equals(v3, wanted).ExtractMostSignificantBits() << 24);
            // NaN equals nothing, itself included, so a NaN minimum leaves no bit set and the
            // matching is given up.
            if (hits == 0)
            {
                return float.PositiveInfinity;
            }

            // The lowest set bit picks the lowest index among equally near points: hits of binary
            // 10100 gives point 2.
            var j = (nuint)BitOperations.TrailingZeroCount(hits);
            var mask = j * N;
            taken0 = Vector256.MaxNative(taken0, Vector256.LoadUnsafe(ref masks, mask));
            taken1 = Vector256.MaxNative(taken1, Vector256.LoadUnsafe(ref masks, mask + Lanes));
            taken2 = Vector256.MaxNative(taken2, Vector256.LoadUnsafe(ref masks, mask + (2 * Lanes)));
            taken3 = Vector256.MaxNative(taken3, Vector256.LoadUnsafe(ref masks, mask + (3 * Lanes)));
            sum += Weights[k] * min;
            // Real cost so far plus the least the remaining steps can cost. The margin applies
            // only to this test; the sum returned stays unshrunk.
            var bound = ((sum + rest[k + 1]) * BoundMargin) - BoundFloor;
            if (bound >= templateMin || CannotBeat(bound, template))
            {
                return float.PositiveInfinity;
            }

            // Moves to the next source point and wraps after the last: 31 + 1 = 32, and 32 & 31 =
            // 0.
            i = (i + 1) & (N - 1);
        }

        return sum;
    }

    /// <summary>
    /// Nearest-neighbour distances both ways from squared distances: the square root of the smallest square
    /// is exactly the smallest root, so only 2n roots are taken.
    /// </summary>
    private void NearestFromSquares(int t)
    {
        ref var tx = ref MemoryMarshal.GetArrayDataReference(templateX);
        ref var ty = ref MemoryMarshal.GetArrayDataReference(templateY);
        var baseIndex = (nuint)(t * N);
        var x0 = Vector256.LoadUnsafe(ref tx, baseIndex);
        var x1 = Vector256.LoadUnsafe(ref tx, baseIndex + Lanes);
        var x2 = Vector256.LoadUnsafe(ref tx, baseIndex + (2 * Lanes));
        var x3 = Vector256.LoadUnsafe(ref tx, baseIndex + (3 * Lanes));
        var y0 = Vector256.LoadUnsafe(ref ty, baseIndex);
        var y1 = Vector256.LoadUnsafe(ref ty, baseIndex + Lanes);
        var y2 = Vector256.LoadUnsafe(ref ty, baseIndex + (2 * Lanes));
        var y3 = Vector256.LoadUnsafe(ref ty, baseIndex + (3 * Lanes));
        var infinity = Vector256.Create(float.PositiveInfinity);
        // These keep, per template point, the smallest square over all candidate points, while
        // each pass of the loop reduces its own row to one candidate point's nearest. One sweep
        // thus serves both directions.
        var c0 = infinity;
        var c1 = infinity;
        var c2 = infinity;
        var c3 = infinity;
        for (var i = 0; i < N; i++)
        {
            var cx = Vector256.Create(candidateX[i]);
            var cy = Vector256.Create(candidateY[i]);
            var s0 = Square(cx - x0, cy - y0);
            var s1 = Square(cx - x1, cy - y1);
            var s2 = Square(cx - x2, cy - y2);
            var s3 = Square(cx - x3, cy - y3);
            c0 = Vector256.MinNative(c0, s0);
            c1 = Vector256.MinNative(c1, s1);
            c2 = Vector256.MinNative(c2, s2);
            c3 = Vector256.MinNative(c3, s3);
            var root = MathF.Sqrt(HorizontalMin(Vector256.MinNative(Vector256.MinNative(s0, s1), Vector256.MinNative(s2, s3))));
            // Candidate distances go to entries 0 to 63, leaving 64 to 127 for the template's; the
            // offsets 0 and 2 * N passed to StartBound choose between them.
            nearest[i] = root;
            nearest[N + i] = root;
        }

        StoreRootsTwice(c0, 0);
        StoreRootsTwice(c1, Lanes);
        StoreRootsTwice(c2, 2 * Lanes);
        StoreRootsTwice(c3, 3 * Lanes);
    }

    private void StoreRootsTwice(Vector256<float> squares, int offset)
    {
        var roots = Vector256.Sqrt(squares);
        roots.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(nearest), (nuint)((2 * N) + offset));
        roots.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(nearest), (nuint)((3 * N) + offset));
    }

    /// <summary>Both distance matrices of template <paramref name="t"/> and the nearest distances read off them.</summary>
    private void DistanceMatrices(int t)
    {
        var baseIndex = t * N;
        FillMatrix(forward, candidateX, candidateY, 0, templateX, templateY, baseIndex, 0);
        FillMatrix(backward, templateX, templateY, baseIndex, candidateX, candidateY, 0, 2 * N);
    }

    /// <summary>
    /// Takes the root of every cell because Greedy adds true distances, unlike the first pass,
    /// which needs only the nearest ones. The base arguments pick one template out of the flat
    /// arrays and are 0 for the candidate.
    /// </summary>
    private void FillMatrix(float[] matrix, float[] fromX, float[] fromY, int fromBase, float[] toX, float[] toY, int toBase, int nearestOffset)
    {
        ref var tx = ref MemoryMarshal.GetArrayDataReference(toX);
        ref var ty = ref MemoryMarshal.GetArrayDataReference(toY);
        ref var cells = ref MemoryMarshal.GetArrayDataReference(matrix);
        var b = (nuint)toBase;
        var x0 = Vector256.LoadUnsafe(ref tx, b);
        var x1 = Vector256.LoadUnsafe(ref tx, b + Lanes);
        var x2 = Vector256.LoadUnsafe(ref tx, b + (2 * Lanes));
        var x3 = Vector256.LoadUnsafe(ref tx, b + (3 * Lanes));
        var y0 = Vector256.LoadUnsafe(ref ty, b);
        var y1 = Vector256.LoadUnsafe(ref ty, b + Lanes);
        var y2 = Vector256.LoadUnsafe(ref ty, b + (2 * Lanes));
        var y3 = Vector256.LoadUnsafe(ref ty, b + (3 * Lanes));
        for (var i = 0; i < N; i++)
        {
            var fx = Vector256.Create(fromX[fromBase + i]);
            var fy = Vector256.Create(fromY[fromBase + i]);
            var d0 = Vector256.Sqrt(Square(fx - x0, fy - y0));
            var d1 = Vector256.Sqrt(Square(fx - x1, fy - y1));
            var d2 = Vector256.Sqrt(Square(fx - x2, fy - y2));
            var d3 = Vector256.Sqrt(Square(fx - x3, fy - y3));
            var row = (nuint)(i * N);
            d0.StoreUnsafe(ref cells, row);
            d1.StoreUnsafe(ref cells, row + Lanes);
            d2.StoreUnsafe(ref cells, row + (2 * Lanes));
            d3.StoreUnsafe(ref cells, row + (3 * Lanes));
            var root = HorizontalMin(Vector256.MinNative(Vector256.MinNative(d0, d1), Vector256.MinNative(d2, d3)));
            nearest[nearestOffset + i] = root;
            nearest[nearestOffset + N + i] = root;
        }
    }

    /// <summary>
    /// The template's distance is the smallest result over these starts in both directions, so the
    /// smallest of their bounds is a bound on it. The starts must be those TemplateDistance tries,
    /// or a winner could be pruned.
    /// </summary>
    private float SmallestStartBound()
    {
        var min = float.PositiveInfinity;
        for (var s = 0; s < N; s += Step)
        {
            min = MathF.Min(min, MathF.Min(StartBound(0, s), StartBound(2 * N, s)));
        }

        return min;
    }

    /// <summary>
    /// A lower bound on one greedy matching: every pairing costs at least the distance to the nearest point
    /// overall, whatever is still free.
    /// </summary>
    private float StartBound(int nearestOffset, int start)
    {
        ref var near = ref MemoryMarshal.GetArrayDataReference(nearest);
        ref var weights = ref MemoryMarshal.GetArrayDataReference(Weights);
        var at = (nuint)(nearestOffset + start);
        var sum = (Vector256.LoadUnsafe(ref weights) * Vector256.LoadUnsafe(ref near, at))
            + (Vector256.LoadUnsafe(ref weights, Lanes) * Vector256.LoadUnsafe(ref near, at + Lanes))
            + (Vector256.LoadUnsafe(ref weights, 2 * Lanes) * Vector256.LoadUnsafe(ref near, at + (2 * Lanes)))
            + (Vector256.LoadUnsafe(ref weights, 3 * Lanes) * Vector256.LoadUnsafe(ref near, at + (3 * Lanes)));
        return (Vector256.Sum(sum) * BoundMargin) - BoundFloor;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Square(Vector256<float> dx, Vector256<float> dy) => (dx * dx) + (dy * dy);

    /// <summary>
    /// Folds eight lanes to four, two and one. For 5 3 8 1 | 4 9 2 7 the halves give 4 3 2 1; the
    /// min with its swapped halves gives 2 1 2 1, and with swapped neighbours 1 1 1 1, so the first
    /// lane holds the answer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float HorizontalMin(Vector256<float> v)
    {
        var m = Vector128.MinNative(v.GetLower(), v.GetUpper());
        m = Vector128.MinNative(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
        m = Vector128.MinNative(m, Vector128.Shuffle(m, Vector128.Create(1, 0, 3, 2)));
        return m.ToScalar();
    }

    /// <summary>Insertion sort of a few keys with their items; no allocation.</summary>
    private static void SortByKey(float[] keys, int[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            var item = items[i];
            var j = i - 1;
            // The strict comparison keeps equal keys in their earlier order, so templates with
            // equal bounds stay in index order. Keys 3, 1, 2 with items 0, 1, 2 become 1, 2, 3
            // with items 1, 2, 0.
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }

    private static float[] MakeWeights()
    {
        var weights = new float[N];
        for (var k = 0; k < N; k++)
        {
            weights[k] = PointCloudRecognizer.Weight(k, N);
        }

        return weights;
    }

    /// <summary>Row j holds infinity in lane j and zero elsewhere: taking the max with it marks point j used.</summary>
    private static float[] MakeMatchedMasks()
    {
        var masks = new float[N * N];
        for (var j = 0; j < N; j++)
        {
            masks[(j * N) + j] = float.PositiveInfinity;
        }

        return masks;
    }
}
