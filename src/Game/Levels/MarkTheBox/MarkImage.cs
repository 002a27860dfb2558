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
/// The mark area of one answer box of an exam paper: captures pen strokes, draws them, and a short
/// pause after the pen lifts classifies everything drawn so far as a tick or a cross. A tap or a
/// stroke of a few pixels is no mark and is dropped; after a first stroke that is one straight line
/// (half a cross) the pause is longer. A recognised box takes no more strokes until the paper clears
/// it. With the keyboard focus, T or X marks it (see <see cref="MarkByKey"/>).
/// </summary>
public sealed class MarkImage : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler, IFocusable
{
    public static readonly Color TickColor = new(0, 1, 0, 1);
    public static readonly Color CrossColor = new(1, 0, 0, 1);

    private const int StrokeRoom = 256;

    // Strokes wiped off the box, hidden and kept for the next ones: a stroke then makes no objects.
    private readonly List<Polyline> spareLines = new();
    private readonly Action check;
    private Polyline? currentLine;
    private Color? freshLineColor;

    // Set once the check is scheduled, and left set after it fires: a paper is read once. The timer
    // itself is a handle, since a fired one goes back to the pool.
    private bool checkScheduled;
    private TweenHandle checkTimer;
    private (Color Color, Color? Outline, float Width)? rowLook;

    public MarkImage() => check = Check;

    /// <summary>Template of one drawn stroke: its root carries a stretched <see cref="Polyline"/>.</summary>
    public Template? LineTemplate { get; set; }

    public TestPaper? TestPaper { get; set; }

    /// <summary>The rectangle whose local space the strokes are drawn in.</summary>
    public RectTransform ImageArea { get; set; } = null!;

    public MarkRecognizer? MarkRecognizer { get; set; }

    // Sized for a slow two-line cross, so drawing does not grow them.
    public List<Vector2> Points { get; } = new(StrokeRoom);

    public List<GesturePoint> PPoints { get; } = new(2 * StrokeRoom);

    public List<Polyline> Lines { get; } = new(4);

    public bool Drag { get; private set; }

    public int StrokeId { get; private set; } = -1;

    public bool Checked { get; private set; }

    public bool Mark { get; private set; }

    public float CheckTime { get; set; } = 0.6f;

    /// <summary>The pause after a first stroke that is one straight line: long enough to start the second line of a slow cross.</summary>
    public float StraightStrokeWait { get; set; } = 1.5f;

    /// <summary>A stroke that stays within this share of the screen height is a tap or a slip, not a mark.</summary>
    public const float MinStrokeShare = 0.012f;

    /// <summary>A stroke no further than this share of its length from the line joining its ends is straight.</summary>
    public const float StraightShare = 0.15f;

    public Image? IconImg { get; set; }

    public Image? TextImage { get; set; }

    /// <summary>The verdict badge by the mark square: a tick on green for a right mark, a cross on red for a wrong one.</summary>
    public Image? RedFade { get; set; }

    /// <summary>The answer's row, tinted by the verdict so a wrong mark's whole answer stands out.</summary>
    public Image? Row { get; set; }

    public Text? Text { get; set; }

    public AudioClip? MarkerStrokeAudioClip { get; set; }

    public AudioClip? CrossAudioClip { get; set; }

    public AudioClip? CheckMarkAudioClip { get; set; }

    /// <summary>The square a key's mark is drawn in; the box's right end without one.</summary>
    public RectTransform? MarkSquare { get; set; }

    public bool CanFocus => !Checked && AdsManager.Interactable;

    /// <summary>Enter does nothing here: the box takes a tick (T) or a cross (X).</summary>
    public void SubmitUp(bool click)
    {
    }

    /// <summary>
    /// Marks the box from the keyboard: whatever was being drawn goes, a tick or a cross is drawn in
    /// its square and judged at once, as a recognised stroke would be.
    /// </summary>
    public void MarkByKey(bool tick)
    {
        if (Checked || ImageArea is null)
        {
            return;
        }

        checkTimer.Kill();
        checkScheduled = false;
        Drag = false;
        SpareAll();
        Points.Clear();
        PPoints.Clear();
        var (min, size) = ImageArea.LocalRect;
        var centre = MarkSquare is null ? new Vector2(min.X + size.X - 105, min.Y + (size.Y / 2)) : ImageArea.CanvasToLocal(MarkSquare.CanvasCenter);
        var r = MathF.Min(50, (size.Y / 2) - 12);
        if (tick)
        {
            KeyStroke(centre + (r * new Vector2(-0.8f, 0.05f)), centre + (r * new Vector2(-0.25f, -0.7f)), centre + (r * new Vector2(0.9f, 0.85f)));
        }
        else
        {
            KeyStroke(centre + (r * new Vector2(-0.75f, 0.75f)), centre + (r * new Vector2(0.75f, -0.75f)));
            KeyStroke(centre + (r * new Vector2(0.75f, 0.75f)), centre + (r * new Vector2(-0.75f, -0.75f)));
        }

        SoundManager.PlaySfx(MarkerStrokeAudioClip);
        World.Log.Info((tick ? "Checkmark" : "Cross") + " by key");
        Judge(tick);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Checked)
        {
            return;
        }

        // A press before the timer fires joins the drawing (the second line of a cross).
        if (checkScheduled)
        {
            checkTimer.Kill();
            checkScheduled = false;
        }

        Points.Clear();
        Drag = true;
        StrokeId++;
        currentLine = NewLine();
        Lines.Add(currentLine);
        AddPoint(eventData);
        SoundManager.PlaySfx(MarkerStrokeAudioClip);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Drag && AdsManager.Interactable)
        {
            AddPoint(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => EndStroke();

    public void OnPointerExit(PointerEventData eventData) => EndStroke();

    public void AddPoint(PointerEventData eventData)
    {
        var area = ImageArea ?? GetComponent<RectTransform>();
        if (area is null || !Matrix3x2.Invert(area.LocalToCanvas, out var inverse))
        {
            return;
        }

        Points.Add(Vector2.Transform(eventData.Position, inverse));
        currentLine?.SetPoints(Points);

        // The recogniser works in screen pixels with y growing upward.
        var pixel = eventData.ScreenPosition;
        PPoints.Add(new GesturePoint(pixel.X, World.Screen.Height - pixel.Y, StrokeId));
    }

    public void StartCheckTime()
    {
        if (PPoints.Count == 0 || checkScheduled)
        {
            return;
        }

        checkTimer = World.Tweens.DelayedCall(IsOneStraightStroke() ? StraightStrokeWait : CheckTime, check, this);
        checkScheduled = true;
    }

    public void Check()
    {
        var result = MarkRecognizer?.Recognize(PPoints) ?? GestureMatch.NoMatch;
        World.Log.Info(result.Name + " score " + result.Score.ToString(CultureInfo.InvariantCulture));
        Judge(GestureClasses.IsTick(result.Name));
    }

    private void Judge(bool tick)
    {
        foreach (var line in Lines)
        {
            line.Color = tick ? TickColor : CrossColor;
        }

        Mark = tick;
        if (Settings.IsVibration)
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

        SoundManager.PlaySfx(tick ? CheckMarkAudioClip : CrossAudioClip);
        Checked = true;
        TestPaper?.CheckMarks();
    }

    /// <summary>
    /// Shows the paper's verdict on this box: its badge, its row tinted, and its strokes recoloured so
    /// green now means a right mark and red a wrong one, whatever was drawn.
    /// </summary>
    public void ShowVerdict(bool right)
    {
        var tint = right ? TestPaper.RightTint : TestPaper.WrongTint;
        foreach (var line in Lines)
        {
            line.Color = tint;
        }

        if (RedFade is not null)
        {
            RedFade.Color = tint;
            RedFade.SceneObject.Find("tick")?.SetActive(right);
            RedFade.SceneObject.Find("cross")?.SetActive(!right);
            RedFade.SceneObject.SetActive(true);
        }

        if (Row is not null)
        {
            rowLook ??= (Row.Color, Row.Outline, Row.OutlineWidth);
            Row.Color = tint.WithAlpha(right ? 0.12f : 0.2f);
            Row.Outline = tint;
            Row.OutlineWidth = right ? 4 : 8;
        }
    }

    /// <summary>Wipes the box for a new sheet; stroke ids keep counting.</summary>
    public void Clear()
    {
        RedFade?.SceneObject.SetActive(false);
        if (Row is not null && rowLook is { } look)
        {
            (Row.Color, Row.Outline, Row.OutlineWidth) = look;
        }

        SpareAll();
        currentLine = null;
        Points.Clear();
        PPoints.Clear();
        Checked = false;
        Mark = false;
    }

    private void EndStroke()
    {
        if (Drag)
        {
            Drag = false;
            if (StrokeSpan(StrokeId) < MinStrokeShare * World.Screen.Height)
            {
                DropStroke(StrokeId);
            }
        }

        StartCheckTime();
    }

    private void KeyStroke(params Vector2[] through)
    {
        StrokeId++;
        var line = NewLine();
        line.SetPoints(through);
        Lines.Add(line);
    }

    // The diagonal of the screen box round one stroke's points.
    private float StrokeSpan(int stroke)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in PPoints)
        {
            if (p.StrokeId == stroke)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return max.X < min.X ? 0 : Vector2.Distance(min, max);
    }

    private void DropStroke(int stroke)
    {
        for (var i = PPoints.Count - 1; i >= 0; i--)
        {
            if (PPoints[i].StrokeId == stroke)
            {
                PPoints.RemoveAt(i);
            }
        }

        if (currentLine is not null)
        {
            Lines.Remove(currentLine);
            Spare(currentLine);
            currentLine = null;
        }

        Points.Clear();
    }

    // Everything drawn so far is one stroke, and it runs straight from end to end.
    private bool IsOneStraightStroke()
    {
        var first = PPoints[0];
        var last = PPoints[^1];
        if (first.StrokeId != last.StrokeId)
        {
            return false;
        }

        var a = new Vector2(first.X, first.Y);
        var chord = new Vector2(last.X, last.Y) - a;
        var length = chord.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        var normal = new Vector2(-chord.Y, chord.X) / length;
        var furthest = 0f;
        foreach (var p in PPoints)
        {
            furthest = MathF.Max(furthest, MathF.Abs(Vector2.Dot(new Vector2(p.X, p.Y) - a, normal)));
        }

        return furthest <= StraightShare * length;
    }

    // Two strokes (a cross) made with the paper rather than with the first pen stroke.
    protected override void Start()
    {
        for (var i = 0; i < 2; i++)
        {
            var line = MakeLine();
            line.Reserve(StrokeRoom);
            freshLineColor ??= line.Color;
            Spare(line);
        }
    }

    private void SpareAll()
    {
        foreach (var line in Lines)
        {
            Spare(line);
        }

        Lines.Clear();
    }

    private void Spare(Polyline line)
    {
        line.SceneObject.SetActive(false);
        spareLines.Add(line);
    }

    // A kept stroke when there is one, looking as a new one would; else one from the template.
    private Polyline NewLine()
    {
        for (var i = spareLines.Count - 1; i >= 0; i--)
        {
            var spare = spareLines[i];
            spareLines.RemoveAt(i);
            if (!spare.SceneObject.IsDestroyed)
            {
                spare.Clear();
                spare.Color = freshLineColor ?? spare.Color;
                spare.SceneObject.SetActive(true);
                return spare;
            }
        }

        var line = MakeLine();
        freshLineColor ??= line.Color;
        return line;
    }

    private Polyline MakeLine()
    {
        var parent = (ImageArea ?? GetComponent<RectTransform>())?.SceneObject ?? SceneObject;
        SceneObject obj;
        if (LineTemplate is not null)
        {
            obj = World.Instantiate(LineTemplate, parent);
        }
        else
        {
            obj = parent.CreateChild("Stroke");
            obj.AddComponent<RectTransform>().Stretch();
        }

        return obj.GetComponent<Polyline>() ?? obj.AddComponent(new Polyline { Color = new Color(0.16f, 0.2f, 0.55f, 1) });
    }
}
