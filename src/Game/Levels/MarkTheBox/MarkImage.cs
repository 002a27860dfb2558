using BellToBell.Game.Marks;
using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Gestures;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// One answer box of an exam paper: captures pen strokes, draws them, and a short pause after the pen
/// lifts classifies everything drawn so far as a tick or a cross. A recognised box takes no more
/// strokes until the paper clears it.
/// </summary>
public sealed class MarkImage : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler
{
    public static readonly Color TickColor = new(0, 1, 0, 1);
    public static readonly Color CrossColor = new(1, 0, 0, 1);

    private Polyline? currentLine;

    /// <summary>Template of one drawn stroke: its root carries a stretched <see cref="Polyline"/>.</summary>
    public Template? lineTemplate { get; set; }

    public TestPaper? testPaper { get; set; }

    /// <summary>The rectangle whose local space the strokes are drawn in.</summary>
    public RectTransform imageArea { get; set; } = null!;

    public MarkRecognizer? markRecognizer { get; set; }

    public List<Vector2> points { get; } = new();

    public List<GesturePoint> PPoints { get; } = new();

    public List<Polyline> lines { get; } = new();

    public bool drag { get; private set; }

    public int strokeId { get; private set; } = -1;

    public bool check { get; private set; }

    public bool mark { get; private set; }

    public float checkTime { get; set; } = 0.6f;

    public Tween? checkTween { get; private set; }

    public Image? iconImg { get; set; }

    public Image? textImage { get; set; }

    public Image? redFade { get; set; }

    public Text? text { get; set; }

    public AudioClip? markerStrokeAudioClip { get; set; }

    public AudioClip? crossAudioClip { get; set; }

    public AudioClip? checkMarkAudioClip { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (check)
        {
            return;
        }

        // A press before the timer fires joins the drawing (the second line of a cross).
        if (checkTween is not null)
        {
            checkTween.Kill();
            checkTween = null;
        }

        points.Clear();
        drag = true;
        strokeId++;
        currentLine = NewLine();
        lines.Add(currentLine);
        AddPoint(eventData);
        SoundManager.PlaySfx(markerStrokeAudioClip);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (drag && AdsManager.interactable)
        {
            AddPoint(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => EndStroke();

    public void OnPointerExit(PointerEventData eventData) => EndStroke();

    public void AddPoint(PointerEventData eventData)
    {
        var area = imageArea ?? GetComponent<RectTransform>();
        if (area is null || !Matrix3x2.Invert(area.LocalToCanvas, out var inverse))
        {
            return;
        }

        points.Add(Vector2.Transform(eventData.Position, inverse));
        currentLine?.SetPoints(points);

        // The recogniser works in screen pixels with y growing upward.
        var pixel = eventData.ScreenPosition;
        PPoints.Add(new GesturePoint(pixel.X, World.Screen.Height - pixel.Y, strokeId));
    }

    public void StartCheckTime()
    {
        if (PPoints.Count == 0 || checkTween is not null)
        {
            return;
        }

        checkTween = World.Tweens.DelayedCall(checkTime, Check, this);
    }

    public void Check()
    {
        var result = markRecognizer?.Recognize(PPoints) ?? GestureMatch.NoMatch;
        World.Log.Info(result.Name + " score " + result.Score.ToString(CultureInfo.InvariantCulture));
        var tick = GestureClasses.IsTick(result.Name);
        foreach (var line in lines)
        {
            line.Color = tick ? TickColor : CrossColor;
        }

        mark = tick;
        if (Settings.isVibration)
        {
            if (tick)
            {
                HapticFeedbackManager.Instance?.TapPeekVibrate();
            }
            else
            {
                HapticFeedbackManager.Instance?.TapNopeVibrate();
            }
        }

        SoundManager.PlaySfx(tick ? checkMarkAudioClip : crossAudioClip);
        check = true;
        testPaper?.CheckMarks();
    }

    /// <summary>Wipes the box for a new sheet; stroke ids keep counting.</summary>
    public void Clear()
    {
        foreach (var line in lines)
        {
            World.Destroy(line.SceneObject);
        }

        lines.Clear();
        currentLine = null;
        points.Clear();
        PPoints.Clear();
        check = false;
        mark = false;
    }

    private void EndStroke()
    {
        drag = false;
        StartCheckTime();
    }

    private Polyline NewLine()
    {
        var parent = (imageArea ?? GetComponent<RectTransform>())?.SceneObject ?? SceneObject;
        SceneObject obj;
        if (lineTemplate is not null)
        {
            obj = World.Instantiate(lineTemplate, parent);
        }
        else
        {
            obj = parent.CreateChild("Stroke");
            obj.AddComponent<RectTransform>().Stretch();
        }

        return obj.GetComponent<Polyline>() ?? obj.AddComponent(new Polyline { Color = new Color(0.16f, 0.2f, 0.55f, 1) });
    }
}
