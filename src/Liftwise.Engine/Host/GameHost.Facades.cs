namespace Liftwise.Engine;

public sealed partial class GameHost
{
    // Per thread: the level tools run one game per worker thread, and each worker's games are its own.
    [ThreadStatic] private static GameHost? s_current;

    private readonly Dictionary<Type, object> _facadeStates = new();

    /// <summary>
    /// The host most recently created or stepped on this thread, or null before any. The game's static facades
    /// (analytics, the input events) act for this host when a caller names none.
    /// </summary>
    public static GameHost? Current => s_current;

    /// <summary>Makes this host the <see cref="Current"/> one of this thread.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// This host's own state of a static facade, made on first use. Keeping the state here rather than in the
    /// facade lets two games live in one process without taking each other's taps or reports.
    /// </summary>
    public T FacadeState<T>() where T : class, new()
    {
        if (!_facadeStates.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _facadeStates.Add(typeof(T), state);
        }
        return (T)state;
    }
}
