/*
 * Turns pointer strokes on scene surfaces into gesture points, draws them as lines and tints those
 * lines by the class found. Start loads the templates; Update, when enabled, runs HandleDrawing
 * and then CheckForGestureCompletion. Points and lines are kept per surface in two dictionaries,
 * which BeginNewStroke fills together. Once enough time has passed since the last point, a routine
 * waits again and hands the surface to RecognizeGesture. Points stay stored until ClearAllSprites,
 * so later strokes on a surface are classified along with its earlier ones.
 */
using BellToBell.Game.Levels.MarkTheBox;
using System.Collections;
using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Gestures;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Marks;

/// <summary>
/// A stand-alone checker that draws on 3D surfaces under the pointer and classifies each surface's
/// strokes after a pause. It does nothing unless <see cref="SelfChecking"/> is set.
/// </summary>
public sealed class GestureRecognition : Component
{
    private readonly Dictionary<SceneObject, List<GesturePoint>> spritePointsMap = new();
    /// <summary>
    /// Holds the same keys as spritePointsMap. RecognizeGesture and ClearAllSprites index it
    /// without a check, so new surfaces must be added to both.
    /// </summary>
    private readonly Dictionary<SceneObject, List<WorldLine>> linesMap = new();
    /// <summary>
    /// Has no templates until Start replaces it with one built from the filled TrainingSet.
    /// </summary>
    private FastPointCloudRecognizer classifier = new();
    private WorldLine? currentLine;

    /// <summary>Template of one drawn line: its root carries a <see cref="WorldLine"/>.</summary>
    public Template? LineTemplate { get; set; }

    public LayerMask SpriteLayer { get; set; } = LayerMask.Everything;

    /// <summary>
    /// Seconds, applied twice: with 1, a last point at time 5 lets the check pass from 6, and the
    /// routine then waits until about 7 before it classifies.
    /// </summary>
    public float GestureCompleteTime { get; set; } = 1;

    /// <summary>Absolute path of the template folder.</summary>
    public string Folder { get; set; } = string.Empty;

    public SceneObject? CurrentSprite { get; private set; }

    /// <summary>
    /// Starts at -1 so the first BeginNewStroke makes it 0. It keeps counting across surfaces and
    /// clears, so two strokes on one surface never share an id.
    /// </summary>
    public int StrokeId { get; private set; } = -1;

    public int VertexCount { get; private set; }

    public bool IsRecognizing { get; private set; }

    public float LastStrokeTime { get; private set; }

    public List<Gesture> TrainingSet { get; } = new();

    public Text? TextDebug { get; set; }

    public bool SelfChecking { get; set; }

    public IReadOnlyDictionary<SceneObject, List<GesturePoint>> SpritePoints => spritePointsMap;

    /// <summary>Classifies points against this checker's templates (nothing in the game calls it).</summary>
    public GestureMatch Recognize(List<GesturePoint> points) => classifier.Recognize(points);

    public void HandleDrawing()
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var pixel = World.Input.PointerPosition;
        // A press that hits a surface only opens a stroke; points come from later frames, while
        // the pointer is held over that same surface.
        if (World.Input.PointerDown && World.Physics.RaycastFromScreen(camera, World.Screen, pixel, out var hit, SpriteLayer))
        {
            BeginNewStroke(hit.SceneObject);
        }
        else if (World.Input.PointerHeld && CurrentSprite is not null
            && World.Physics.RaycastFromScreen(camera, World.Screen, pixel, out var held, SpriteLayer)
            && held.SceneObject == CurrentSprite)
        {
            var point = GetWorldPosition(pixel);
            // X and Y come from the point 10 units along the pointer ray; Z is replaced so the
            // line lies half a unit to the -Z side of the surface's position.
            AddPointToStroke(point with { Z = held.Transform.Position.Z - 0.5f });
            LastStrokeTime = (float)World.Clock.Time;
        }
    }

    public void CheckForGestureCompletion()
    {
        // IsRecognizing lets one routine run at a time; a surface finished meanwhile stays current
        // until the flag drops.
        if (CurrentSprite is not null && !IsRecognizing && World.Clock.Time - LastStrokeTime >= GestureCompleteTime)
        {
            StartRoutine(RecognizeGestureAfterDelay(CurrentSprite));
            CurrentSprite = null;
        }
    }

    public void BeginNewStroke(SceneObject surface)
    {
        if (!spritePointsMap.ContainsKey(surface))
        {
            spritePointsMap[surface] = new List<GesturePoint>();
            linesMap[surface] = new List<WorldLine>();
        }

        // The line object is placed at the origin because its vertices are already in world space.
        var obj = LineTemplate is null ? World.CreateObject("GestureLine") : World.Instantiate(LineTemplate, Vector3.Zero, Quaternion.Identity);
        currentLine = obj.GetComponent<WorldLine>() ?? obj.AddComponent<WorldLine>();
        linesMap[surface].Add(currentLine);
        CurrentSprite = surface;
        StrokeId++;
        VertexCount = 0;
    }

    public Vector3 GetWorldPosition(Vector2 pixel)
    {
        var camera = World.Rendering.MainCamera;
        return camera is null ? Vector3.Zero : camera.ScreenPointToRay(pixel, World.Screen).At(10);
    }

    public void AddPointToStroke(Vector3 point)
    {
        if (CurrentSprite is null)
        {
            return;
        }

        // Stored with y negated, as this checker's templates were recorded.
        spritePointsMap[CurrentSprite].Add(new GesturePoint(point.X, -point.Y, StrokeId));
        // The visible line keeps the unflipped point: (1, 2, 3) is stored for the classifier as
        // (1, -2) but drawn at (1, 2, 3).
        currentLine?.Vertices.Add(point);
        VertexCount++;
    }

    public IEnumerator RecognizeGestureAfterDelay(SceneObject surface)
    {
        IsRecognizing = true;
        yield return Wait.ForSeconds(GestureCompleteTime);
        // Looked up after the wait, so strokes added meanwhile are included and a surface cleared
        // meanwhile is skipped.
        if (spritePointsMap.TryGetValue(surface, out var points) && points.Count > 0)
        {
            RecognizeGesture(surface);
        }

        IsRecognizing = false;
    }

    public void RecognizeGesture(SceneObject surface)
    {
        if (!spritePointsMap.TryGetValue(surface, out var points) || points.Count == 0)
        {
            World.Log.Warning("No points detected on " + surface.Name + ". Skipping recognition.");
            return;
        }

        var result = Recognize(points);
        var score = result.Score.ToString(CultureInfo.InvariantCulture);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Recognized Gesture on {0}: {1} with Score: {2}", surface.Name, result.Name, score));
        TextDebug?.SetContent(string.Format(CultureInfo.InvariantCulture, "On {0}: {1} Score: {2}", surface.Name, result.Name, score));
        // Any name that is not a tick gets the cross colour, and the loop tints all lines kept for
        // the surface, not just the newest.
        var color = GestureClasses.IsTick(result.Name) ? MarkImage.TickColor : MarkImage.CrossColor;
        foreach (var line in linesMap[surface])
        {
            line.StartColor = color;
            line.EndColor = color;
        }
    }

    public void ClearAllSprites()
    {
        foreach (var (surface, points) in spritePointsMap)
        {
            // Only the lists are emptied. The keys stay, so the dictionary is not changed while it
            // is enumerated and BeginNewStroke can reuse the entries.
            points.Clear();
            foreach (var line in linesMap[surface])
            {
                line.Vertices.Clear();
                World.Destroy(line.SceneObject);
            }

            linesMap[surface].Clear();
        }

        World.Log.Info("All sprites and line renderers cleared.");
    }

    protected override void Start()
    {
        // An empty or missing folder does not throw; the set stays empty and the log reports 0.
        if (Folder.Length > 0 && Directory.Exists(Folder))
        {
            TrainingSet.AddRange(GestureTemplateFolder.Load(Folder));
        }

        classifier = new FastPointCloudRecognizer(TrainingSet);
        World.Log.Info("Loaded gestures: " + TrainingSet.Count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (!SelfChecking)
        {
            return;
        }

        // Drawing runs first so that a point added in this frame renews LastStrokeTime before the
        // pause is measured.
        HandleDrawing();
        CheckForGestureCompletion();
    }
}
