using System.Numerics;
using BellToBell.Engine.Input.Replay;

namespace BellToBell.Engine.Input;

/// <summary>
/// The primary pointer and the keyboard as the game sees them in one frame. The host (or a test)
/// feeds events in the order they happened; each frame takes from that queue at most one pointer
/// edge (a press or a release) and one edge per key, with every move up to the next edge. So a
/// press and a release that arrive before one frame give a frame where the pointer is down and
/// held, then a frame where it goes up: code that polls the pointer sees every press with its
/// release, and the UI gets the same sequence. Two clicks fed at once take four frames.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PointerEvent> pointerEvents = new();
    private readonly Queue<KeyEvent> keyEvents = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDownThisFrame = new();
    private readonly HashSet<Key> keysUpThisFrame = new();
    private Vector2 lastPosition;

    private enum PointerAction
    {
        Move,
        Press,
        Release,
    }

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The pointer is pressed now (after this frame's events).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Where the pointer was when it last went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>1 while the pointer is held and in the frame it goes up, else 0.</summary>
    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    /// <summary>
    /// Sees every event fed from outside before it is queued, and may turn it away: a recorder notes
    /// them, a replay refuses the live ones so only the recording's reach the game.
    /// </summary>
    internal Func<RecordedInputKind, Vector2, Key, bool>? Gate { get; set; }

    /// <summary>Queues a pointer move to a screen pixel.</summary>
    public void FeedMove(Vector2 position)
    {
        if (Gate?.Invoke(RecordedInputKind.Move, position, Key.None) != false)
        {
            pointerEvents.Enqueue(new PointerEvent(position, PointerAction.Move));
        }
    }

    /// <summary>Queues a press at a screen pixel; ignored when it arrives while the pointer is held.</summary>
    public void FeedPress(Vector2 position)
    {
        if (Gate?.Invoke(RecordedInputKind.Press, position, Key.None) != false)
        {
            pointerEvents.Enqueue(new PointerEvent(position, PointerAction.Press));
        }
    }

    /// <summary>Queues a release at a screen pixel; ignored when the pointer is not held.</summary>
    public void FeedRelease(Vector2 position)
    {
        if (Gate?.Invoke(RecordedInputKind.Release, position, Key.None) != false)
        {
            pointerEvents.Enqueue(new PointerEvent(position, PointerAction.Release));
        }
    }

    /// <summary>Queues a key going down (<paramref name="down"/> true) or up.</summary>
    public void FeedKey(Key key, bool down)
    {
        if (Gate?.Invoke(down ? RecordedInputKind.KeyDown : RecordedInputKind.KeyUp, Vector2.Zero, key) != false)
        {
            keyEvents.Enqueue(new KeyEvent(key, down));
        }
    }

    /// <summary>Queues a recorded event, past the gate.</summary>
    internal void Replay(RecordedInput input)
    {
        switch (input.Kind)
        {
            case RecordedInputKind.Move:
                pointerEvents.Enqueue(new PointerEvent(input.Position, PointerAction.Move));
                break;
            case RecordedInputKind.Press:
                pointerEvents.Enqueue(new PointerEvent(input.Position, PointerAction.Press));
                break;
            case RecordedInputKind.Release:
                pointerEvents.Enqueue(new PointerEvent(input.Position, PointerAction.Release));
                break;
            case RecordedInputKind.KeyDown or RecordedInputKind.KeyUp:
                keyEvents.Enqueue(new KeyEvent(input.Key, input.Kind == RecordedInputKind.KeyDown));
                break;
        }
    }

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => keysDownThisFrame.Contains(key);

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => keysUpThisFrame.Contains(key);

    /// <summary>The key is held now.</summary>
    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>Pointer events of this frame in arrival order; the UI system replays them.</summary>
    internal List<PointerSample> Samples { get; } = new();

    internal void BeginFrame()
    {
        TakePointerEvents();
        TakeKeyEvents();
    }

    private void TakePointerEvents()
    {
        PointerDown = false;
        PointerUp = false;
        Samples.Clear();
        var held = PointerHeld;
        var edgeTaken = false;
        while (pointerEvents.Count > 0)
        {
            var e = pointerEvents.Peek();
            var isEdge = e.Action == PointerAction.Press ? !held : e.Action == PointerAction.Release && held;
            if (isEdge && edgeTaken)
            {
                break;
            }

            pointerEvents.Dequeue();
            PointerPosition = e.Position;
            if (e.Action == PointerAction.Move)
            {
                Samples.Add(new PointerSample(e.Position, PointerPhase.Move));
            }
            else if (isEdge)
            {
                edgeTaken = true;
                held = e.Action == PointerAction.Press;
                if (held)
                {
                    PointerDown = true;
                    PressPosition = e.Position;
                }
                else
                {
                    PointerUp = true;
                }

                Samples.Add(new PointerSample(e.Position, held ? PointerPhase.Down : PointerPhase.Up));
            }
        }

        PointerHeld = held;
        PointerDelta = PointerPosition - lastPosition;
        lastPosition = PointerPosition;
    }

    private void TakeKeyEvents()
    {
        keysDownThisFrame.Clear();
        keysUpThisFrame.Clear();
        while (keyEvents.Count > 0)
        {
            var (key, down) = keyEvents.Peek();
            var isEdge = down != keysHeld.Contains(key);

            // A second edge of one key waits for the next frame, and so does everything fed after it.
            if (isEdge && (keysDownThisFrame.Contains(key) || keysUpThisFrame.Contains(key)))
            {
                break;
            }

            keyEvents.Dequeue();
            if (!isEdge)
            {
                continue;
            }

            if (down)
            {
                keysHeld.Add(key);
                keysDownThisFrame.Add(key);
            }
            else
            {
                keysHeld.Remove(key);
                keysUpThisFrame.Add(key);
            }
        }
    }

    private readonly record struct PointerEvent(Vector2 Position, PointerAction Action);

    private readonly record struct KeyEvent(Key Key, bool Down);
}
