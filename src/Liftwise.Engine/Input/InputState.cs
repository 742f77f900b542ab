using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Pointer and keyboard state of the current frame. The window or a test feeds samples at any time; they
/// are queued and applied at the next frame's input phase. A pointer or key changes its pressed state at
/// most once a frame, and a frame in which a pointer moves does not also press or release it, so a press
/// and release that arrive between two frames still show as a down in one frame and an up in a later one,
/// each at its own position.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerSample> _pointerQueue = new();
    private readonly List<KeySample> _keyQueue = new();
    private readonly List<PointerState> _pointers = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _keyChanged = new bool[KeyCount];
    // Reused every frame: the input phase runs each frame and should not allocate.
    private readonly HashSet<int> _blockedPointers = new();
    private readonly HashSet<Key> _blockedKeys = new();
    private int? _primaryPointer;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>
    /// With multi-touch off, while one pointer is pressed every other pointer is ignored (its samples are
    /// dropped), so at most one touch is in flight.
    /// </summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Every pointer seen so far, in the order they first appeared.</summary>
    public IReadOnlyList<PointerState> Pointers => _pointers;

    /// <summary>Position of pointer 0 (the mouse), or of the first pointer seen.</summary>
    public Vector2 PointerPosition => (GetPointer(0) ?? _pointers.FirstOrDefault())?.Position ?? Vector2.Zero;

    /// <summary>Queues a pointer sample: position in screen pixels (origin bottom left) and pressed state.</summary>
    public void SetPointer(float x, float y, bool pressed, int pointerId = 0) =>
        _pointerQueue.Add(new PointerSample(pointerId, new Vector2(x, y), pressed));

    /// <summary>Queues a press at a point followed by a release at the same point.</summary>
    public void Click(float x, float y, int pointerId = 0)
    {
        SetPointer(x, y, true, pointerId);
        SetPointer(x, y, false, pointerId);
    }

    /// <summary>Queues a key press.</summary>
    public void PressKey(Key key) => _keyQueue.Add(new KeySample(key, true));

    /// <summary>Queues a key release.</summary>
    public void ReleaseKey(Key key) => _keyQueue.Add(new KeySample(key, false));

    /// <summary>Queues a press and a release of a key; they show in two consecutive frames.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>The pointer with <paramref name="pointerId"/>, or null when it has never been fed.</summary>
    public PointerState? GetPointer(int pointerId)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == pointerId)
            {
                return pointer;
            }
        }
        return null;
    }

    /// <summary>True in the frame the pointer was pressed.</summary>
    public bool GetPointerDown(int pointerId = 0) => GetPointer(pointerId)?.WentDown ?? false;

    /// <summary>True while the pointer is pressed.</summary>
    public bool GetPointerHeld(int pointerId = 0) => GetPointer(pointerId)?.IsPressed ?? false;

    /// <summary>True in the frame the pointer was released.</summary>
    public bool GetPointerUp(int pointerId = 0) => GetPointer(pointerId)?.WentUp ?? false;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>True in the frame the key was pressed.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>True when some key was pressed this frame.</summary>
    public bool AnyKeyDown => _down.Any(d => d);

    /// <summary>Forgets every queued sample and releases everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _pointerQueue.Clear();
        _keyQueue.Clear();
        foreach (var pointer in _pointers)
        {
            if (pointer.IsPressed)
            {
                _pointerQueue.Add(new PointerSample(pointer.Id, pointer.Position, false));
            }
        }
        for (int i = 0; i < KeyCount; i++)
        {
            if (_held[i])
            {
                _keyQueue.Add(new KeySample((Key)i, false));
            }
        }
    }

    /// <summary>Applies the queued samples that belong to this frame; called by the host's input phase.</summary>
    internal void BeginFrame()
    {
        BeginPointers();
        BeginKeys();
    }

    private void BeginPointers()
    {
        foreach (var pointer in _pointers)
        {
            pointer.WentDown = false;
            pointer.WentUp = false;
            pointer.ChangedThisFrame = false;
            pointer.MovedThisFrame = false;
            pointer.PreviousPosition = pointer.Position;
        }
        var blocked = _blockedPointers;
        blocked.Clear();
        int write = 0;
        for (int read = 0; read < _pointerQueue.Count; read++)
        {
            var sample = _pointerQueue[read];
            if (blocked.Contains(sample.Id) || !TryApply(sample))
            {
                blocked.Add(sample.Id);
                _pointerQueue[write++] = sample;
            }
        }
        _pointerQueue.RemoveRange(write, _pointerQueue.Count - write);
        foreach (var pointer in _pointers)
        {
            pointer.Delta = pointer.Position - pointer.PreviousPosition;
        }
    }

    // False when the sample has to wait for a later frame.
    private bool TryApply(PointerSample sample)
    {
        if (!MultiTouchEnabled && _primaryPointer is { } primary && primary != sample.Id)
        {
            return true;
        }
        var pointer = GetPointer(sample.Id);
        if (pointer is null)
        {
            pointer = new PointerState(sample.Id, sample.Position) { PreviousPosition = sample.Position };
            _pointers.Add(pointer);
        }
        if (pointer.ChangedThisFrame)
        {
            return false;
        }
        if (sample.Pressed != pointer.IsPressed)
        {
            if (pointer.MovedThisFrame)
            {
                return false;
            }
            pointer.ChangedThisFrame = true;
            pointer.IsPressed = sample.Pressed;
            pointer.WentDown = sample.Pressed;
            pointer.WentUp = !sample.Pressed;
            pointer.Position = sample.Position;
            _primaryPointer = sample.Pressed ? sample.Id : null;
            return true;
        }
        if (sample.Position != pointer.Position)
        {
            pointer.MovedThisFrame = true;
            pointer.Position = sample.Position;
        }
        return true;
    }

    private void BeginKeys()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_keyChanged);
        int write = 0;
        var blocked = _blockedKeys;
        blocked.Clear();
        for (int read = 0; read < _keyQueue.Count; read++)
        {
            var sample = _keyQueue[read];
            int k = (int)sample.Key;
            if (blocked.Contains(sample.Key) || (_keyChanged[k] && _held[k] != sample.Pressed))
            {
                blocked.Add(sample.Key);
                _keyQueue[write++] = sample;
                continue;
            }
            if (_held[k] != sample.Pressed)
            {
                _held[k] = sample.Pressed;
                _down[k] = sample.Pressed;
                _up[k] = !sample.Pressed;
                _keyChanged[k] = true;
            }
        }
        _keyQueue.RemoveRange(write, _keyQueue.Count - write);
    }

    private readonly record struct PointerSample(int Id, Vector2 Position, bool Pressed);

    private readonly record struct KeySample(Key Key, bool Pressed);
}
