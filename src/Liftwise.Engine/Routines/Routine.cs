using System.Collections;

namespace Liftwise.Engine;

/// <summary>
/// A running iterator routine. Yield <c>null</c> for one frame, a <see cref="WaitForSeconds"/>, a
/// <see cref="WaitForEndOfFrame"/>, a <see cref="Tween"/> or <see cref="WaitForTween"/>, a
/// <see cref="WaitUntil"/>, or another routine (an <see cref="IEnumerator"/> or <see cref="Routine"/>) to wait for it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        _stack.Push(body);
    }

    /// <summary>The behaviour whose disabling stops the routine; null for none.</summary>
    public Behaviour? Owner { get; }

    /// <summary>The iterator the routine was started with.</summary>
    public IEnumerator Body { get; }
    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }
    internal double WaitUntilTime { get; set; }
    internal bool WaitsForEndOfFrame { get; set; }
    internal long LastStepFrame { get; set; } = -1;

    /// <summary>Stops the routine; it does not resume.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next yield; returns what it yielded.</summary>
    internal object? Advance()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            return top.Current;
        }
        IsRunning = false;
        return null;
    }
}
