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
    private readonly Dictionary<SceneObject, List<WorldLine>> linesMap = new();
    private FastPointCloudRecognizer classifier = new();
    private WorldLine? currentLine;

    /// <summary>Template of one drawn line: its root carries a <see cref="WorldLine"/>.</summary>
    public Template? lineTemplate { get; set; }

    public LayerMask spriteLayer { get; set; } = LayerMask.Everything;

    public float gestureCompleteTime { get; set; } = 1;

    /// <summary>Absolute path of the template folder.</summary>
    public string folder { get; set; } = string.Empty;

    public SceneObject? currentSprite { get; private set; }

    public int strokeId { get; private set; } = -1;

    public int vertexCount { get; private set; }

    public bool isRecognizing { get; private set; }

    public float lastStrokeTime { get; private set; }

    public List<Gesture> trainingSet { get; } = new();

    public Text? textDebug { get; set; }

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
        if (World.Input.PointerDown && World.Physics.RaycastFromScreen(camera, World.Screen, pixel, out var hit, spriteLayer))
        {
            BeginNewStroke(hit.SceneObject);
        }
        else if (World.Input.PointerHeld && currentSprite is not null
            && World.Physics.RaycastFromScreen(camera, World.Screen, pixel, out var held, spriteLayer)
            && held.SceneObject == currentSprite)
        {
            var point = GetWorldPosition(pixel);
            AddPointToStroke(point with { Z = held.Transform.Position.Z - 0.5f });
            lastStrokeTime = (float)World.Clock.Time;
        }
    }

    public void CheckForGestureCompletion()
    {
        if (currentSprite is not null && !isRecognizing && World.Clock.Time - lastStrokeTime >= gestureCompleteTime)
        {
            StartRoutine(RecognizeGestureAfterDelay(currentSprite));
            currentSprite = null;
        }
    }

    public void BeginNewStroke(SceneObject surface)
    {
        if (!spritePointsMap.ContainsKey(surface))
        {
            spritePointsMap[surface] = new List<GesturePoint>();
            linesMap[surface] = new List<WorldLine>();
        }

        var obj = lineTemplate is null ? World.CreateObject("GestureLine") : World.Instantiate(lineTemplate, Vector3.Zero, Quaternion.Identity);
        currentLine = obj.GetComponent<WorldLine>() ?? obj.AddComponent<WorldLine>();
        linesMap[surface].Add(currentLine);
        currentSprite = surface;
        strokeId++;
        vertexCount = 0;
    }

    public Vector3 GetWorldPosition(Vector2 pixel)
    {
        var camera = World.Rendering.MainCamera;
        return camera is null ? Vector3.Zero : camera.ScreenPointToRay(pixel, World.Screen).At(10);
    }

    public void AddPointToStroke(Vector3 point)
    {
        if (currentSprite is null)
        {
            return;
        }

        // Stored with y negated, as this checker's templates were recorded.
        spritePointsMap[currentSprite].Add(new GesturePoint(point.X, -point.Y, strokeId));
        currentLine?.Vertices.Add(point);
        vertexCount++;
    }

    public IEnumerator RecognizeGestureAfterDelay(SceneObject surface)
    {
        isRecognizing = true;
        yield return Wait.ForSeconds(gestureCompleteTime);
        if (spritePointsMap.TryGetValue(surface, out var points) && points.Count > 0)
        {
            RecognizeGesture(surface);
        }

        isRecognizing = false;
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
        textDebug?.SetContent(string.Format(CultureInfo.InvariantCulture, "On {0}: {1} Score: {2}", surface.Name, result.Name, score));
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
        if (folder.Length > 0 && Directory.Exists(folder))
        {
            trainingSet.AddRange(GestureTemplateFolder.Load(folder));
        }

        classifier = new FastPointCloudRecognizer(trainingSet);
        World.Log.Info("Loaded gestures: " + trainingSet.Count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (!SelfChecking)
        {
            return;
        }

        HandleDrawing();
        CheckForGestureCompletion();
    }
}
