using System.Runtime.ExceptionServices;

namespace Liftwise.Desktop.Window;

/// <summary>
/// Work done on a thread of its own while the window's thread does something else (opens the window).
/// <see cref="Join"/> hands its result over, or throws on the joining thread what the work threw, as if
/// the work had run there; nothing of it is shared before the join.
/// </summary>
internal sealed class Background<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _failure;

    public Background(string name, Func<T> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = name,
            IsBackground = true,
        };
        _thread.Start();
    }

    /// <summary>Waits for the work; its result, or what it threw.</summary>
    public T Join()
    {
        _thread.Join();
        _failure?.Throw();
        return _result!;
    }
}
