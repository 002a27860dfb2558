using System.Numerics;

namespace BellToBell.Engine.Input;

/// <summary>
/// The primary pointer and the keyboard as the game sees them in one frame. The host (or a test)
/// feeds events between frames; at the start of a frame they become this frame's state, so a press
/// and a release that both arrive before one frame give a down and an up in that frame.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Vector2 Position, PointerAction Action)> pointerEvents = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDownThisFrame = new();
    private readonly Queue<(Key Key, bool Down)> keyEvents = new();
    private Vector2 lastPosition;
    private Vector2 fedPosition;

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

    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public void FeedMove(Vector2 position)
    {
        fedPosition = position;
        pointerEvents.Enqueue((position, PointerAction.Move));
    }

    public void FeedPress(Vector2 position)
    {
        fedPosition = position;
        pointerEvents.Enqueue((position, PointerAction.Press));
    }

    public void FeedRelease(Vector2 position)
    {
        fedPosition = position;
        pointerEvents.Enqueue((position, PointerAction.Release));
    }

    public void FeedKey(Key key, bool down) => keyEvents.Enqueue((key, down));

    public bool GetKeyDown(Key key) => keysDownThisFrame.Contains(key);

    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>Pointer events of this frame in arrival order; the UI system replays them.</summary>
    internal List<PointerSample> Samples { get; } = new();

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Samples.Clear();
        var held = PointerHeld;
        while (pointerEvents.Count > 0)
        {
            var (position, action) = pointerEvents.Dequeue();
            switch (action)
            {
                case PointerAction.Press when !held:
                    held = true;
                    PointerDown = true;
                    PressPosition = position;
                    Samples.Add(new PointerSample(position, PointerPhase.Down));
                    break;
                case PointerAction.Release when held:
                    held = false;
                    PointerUp = true;
                    Samples.Add(new PointerSample(position, PointerPhase.Up));
                    break;
                case PointerAction.Move:
                    Samples.Add(new PointerSample(position, PointerPhase.Move));
                    break;
            }
        }

        PointerHeld = held;
        PointerPosition = fedPosition;
        PointerDelta = PointerPosition - lastPosition;
        lastPosition = PointerPosition;

        keysDownThisFrame.Clear();
        while (keyEvents.Count > 0)
        {
            var (key, down) = keyEvents.Dequeue();
            if (down)
            {
                if (keysHeld.Add(key))
                {
                    keysDownThisFrame.Add(key);
                }
            }
            else
            {
                keysHeld.Remove(key);
            }
        }
    }
}
