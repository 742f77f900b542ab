namespace Liftwise.Engine;

/// <summary>
/// Runs the game one frame at a time. The window and the tests drive the same host: the window with real
/// frame times, tests with a fixed step. Order of one frame (callbacks due in the same frame run in this
/// order, and within a step in the order they were registered):
/// <list type="number">
/// <item>the clock advances (one snapshot for the whole frame);</item>
/// <item>input: the pointer and keyboard state fed by the window or a test becomes this frame's state;</item>
/// <item>UI events: pointer down, drag, up and click go to the topmost UI object under the pointer;</item>
/// <item>Start for behaviours enabled since the last frame, then Update for every live behaviour, in the
/// order they were enabled (a behaviour enabled during Update gets Start and Update next frame);</item>
/// <item>tweens, in creation order (one created in this pass waits for the next frame);</item>
/// <item>timers: game-time ones, then real-time ones, each in order of due time, ties in start order
/// (one started by a timer callback waits for the next frame);</item>
/// <item>routines, in start order;</item>
/// <item>end of frame: routines waiting for it, then deferred destroys (components, then objects, in the
/// order asked for, including those asked for by OnDestroy), then the input frame ends;</item>
/// <item>after the frame, a pending scene load: tweens, timers and routines that do not belong to a
/// persistent object stop without callbacks, the old scene is destroyed, the layout builds the new one.</item>
/// </list>
/// Outside <see cref="Step"/> (for example while a test or the window sets up), destroys and scene loads
/// happen at once.
/// </summary>
public sealed partial class GameHost
{
    private readonly List<GameObject> _sceneRoots = new();
    private readonly List<GameObject> _persistentRoots = new();
    private const int MaxUnloadPasses = 16;

    private Action<GameHost>? _sceneLayout;
    private Action<GameHost>? _pendingSceneLayout;
    private bool _inFrame;

    /// <summary>A host with its own clock, tweens, timers, routines and a random source seeded with <paramref name="seed"/>, for a screen of the given size in pixels.</summary>
    public GameHost(int seed = 0, int screenWidth = 1080, int screenHeight = 1920)
    {
        Time = new FrameClock();
        Lifecycle = new Lifecycle(this);
        Tweens = new TweenManager(Time);
        Timers = new TimerManager(Time);
        Routines = new RoutineRunner(Time);
        Random = new GameRandom(seed);
        Screen = new ScreenInfo(screenWidth, screenHeight);
        CreateSubsystems();
        MakeCurrent();
    }

    /// <summary>The frame clock; advanced once at the start of every frame.</summary>
    public FrameClock Time { get; }
    /// <summary>The tweens of this host.</summary>
    public TweenManager Tweens { get; }
    /// <summary>The timers of this host.</summary>
    public TimerManager Timers { get; }
    /// <summary>The routines of this host.</summary>
    public RoutineRunner Routines { get; }
    /// <summary>The random source of the game.</summary>
    public GameRandom Random { get; }
    /// <summary>The size and safe area of the screen.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>Number of scene loads so far, the first load included.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>Raised after a scene's layout has been built.</summary>
    public event Action? SceneLoaded;

    /// <summary>Set when the game asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (focus lost, minimised, closing).</summary>
    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The roots of the current scene, in sibling order.</summary>
    public ListView<GameObject> SceneRoots => new(_sceneRoots);

    /// <summary>The roots that survive scene loads.</summary>
    public ListView<GameObject> PersistentRoots => new(_persistentRoots);

    /// <summary>Every live root, persistent ones first.</summary>
    public IEnumerable<GameObject> AllRoots => _persistentRoots.Concat(_sceneRoots);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.Advance(realDeltaSeconds);
        _inFrame = true;
        try
        {
            ProcessInput();
            ProcessUiEvents();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Tweens.Update();
            Timers.Update();
            Routines.Update();
            Routines.RunEndOfFrame();
            Lifecycle.FlushDestroys();
            EndInputFrame();
        }
        finally
        {
            _inFrame = false;
        }
        if (_pendingSceneLayout is { } layout)
        {
            _pendingSceneLayout = null;
            LoadSceneNow(layout);
        }
    }

    /// <summary>Runs frames of a fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float step = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / step - 1e-6);
        for (int i = 0; i < frames; i++)
        {
            Step(step);
        }
    }

    /// <summary>
    /// Replaces the scene: every non-persistent object is destroyed, then <paramref name="layout"/> builds
    /// the new one. Asked for during a frame, it happens after that frame's end.
    /// </summary>
    public void LoadScene(Action<GameHost> layout)
    {
        if (_inFrame)
        {
            _pendingSceneLayout = layout;
        }
        else
        {
            MakeCurrent();
            LoadSceneNow(layout);
        }
    }

    /// <summary>Loads the current scene again.</summary>
    public void ReloadScene() => LoadScene(_sceneLayout ?? throw new InvalidOperationException("No scene has been loaded."));

    /// <summary>Creates a live object at the root of the scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is null)
        {
            AddRoot(go);
        }
        else
        {
            go.Transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>Makes a detached object a live root of the scene.</summary>
    public GameObject AddRoot(GameObject go)
    {
        if (go.Host is not null)
        {
            throw new InvalidOperationException($"'{go.Name}' is already in a scene.");
        }
        go.Transform.DetachFromParent();
        _sceneRoots.Add(go);
        Lifecycle.Attach(go);
        return go;
    }

    /// <summary>
    /// Copies <paramref name="template"/> with all its components into the scene, under
    /// <paramref name="parent"/> when given. <paramref name="beforeAwake"/> runs on the copy before any of
    /// its lifecycle callbacks (used for injection).
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false, Action<GameObject>? beforeAwake = null)
    {
        var source = template.Transform;
        var copy = ObjectCloner.Clone(template);
        if (parent is not null)
        {
            copy.Transform.AttachDetached(parent);
        }
        // A copy keeps the template's place in the world when it becomes a root or is asked to; otherwise
        // its local values count under the new parent.
        if (parent is null ? source.Parent is not null : worldPositionStays)
        {
            copy.Transform.SetWorldPose(source.Position, source.Rotation, source.LossyScale);
        }
        beforeAwake?.Invoke(copy);
        if (parent is not null && parent.GameObject.Host is null)
        {
            // Copied into a detached template: it stays a template.
            return copy;
        }
        if (parent is null)
        {
            _sceneRoots.Add(copy);
        }
        Lifecycle.Attach(copy);
        return copy;
    }

    /// <summary>Instantiates the object of <paramref name="template"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false, Action<GameObject>? beforeAwake = null) where T : Component
    {
        int index = template.GameObject.Components.ToList().IndexOf(template);
        var copy = Instantiate(template.GameObject, parent, worldPositionStays, beforeAwake);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object and its subtree at the end of the frame (at once outside a frame).</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyRequested)
        {
            return;
        }
        if (_inFrame)
        {
            Lifecycle.RequestDestroy(go);
        }
        else
        {
            Lifecycle.DestroyNow(go);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        Lifecycle.RequestDestroy(component);
        if (!_inFrame)
        {
            Lifecycle.FlushDestroys();
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.GameObject;
        }
        if (_sceneRoots.Remove(root) && !_persistentRoots.Contains(root))
        {
            _persistentRoots.Add(root);
        }
    }

    /// <summary>First live component of type T anywhere in the host (persistent objects first).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // The two lists in turn, not AllRoots: games call this every frame, and the concatenation allocates.
        foreach (var root in _persistentRoots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        foreach (var root in _sceneRoots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of type T in the host.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllRoots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).ToList();

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        foreach (var behaviour in Lifecycle.LiveBehaviours(AllRoots).ToList())
        {
            behaviour.OnApplicationPause(paused);
        }
    }

    /// <summary>Asks the application to quit; the window closes after the frame.</summary>
    public void Quit() => QuitRequested = true;

    internal void AddRootEntry(GameObject go)
    {
        if (!_sceneRoots.Contains(go) && !_persistentRoots.Contains(go))
        {
            _sceneRoots.Add(go);
        }
    }

    internal void RemoveRootEntry(GameObject go)
    {
        _sceneRoots.Remove(go);
        _persistentRoots.Remove(go);
    }

    internal int RootIndexOf(GameObject go)
    {
        int index = _sceneRoots.IndexOf(go);
        return index >= 0 ? index : _persistentRoots.IndexOf(go);
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        var list = _sceneRoots.Contains(go) ? _sceneRoots : _persistentRoots;
        list.Remove(go);
        list.Insert(Math.Clamp(index, 0, list.Count), go);
    }

    private void LoadSceneNow(Action<GameHost> layout)
    {
        // What belongs to the old scene must not call back into it once it is gone.
        Tweens.KillSilentlyUnless(IsPersistent);
        Timers.CancelUnless(IsPersistent);
        Routines.StopUnless(IsPersistent);
        for (int pass = 0; _sceneRoots.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                throw new InvalidOperationException("Objects keep being created while the scene unloads.");
            }
            // OnDestroy may create objects; they are part of the old scene and go too.
            foreach (var root in _sceneRoots.ToArray())
            {
                Lifecycle.DestroyNow(root);
            }
        }
        _sceneLayout = layout;
        SceneLoadCount++;
        layout(this);
        SceneLoaded?.Invoke();
    }

    /// <summary>
    /// True when <paramref name="target"/> is a live object, component or transform under a root kept by
    /// <see cref="DontDestroyOnLoad"/>.
    /// </summary>
    public bool IsPersistent(object? target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c when !c.IsDestroyed => c.GameObject,
            Transform t => t.GameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed || go.Host != this)
        {
            return false;
        }
        var root = go.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return _persistentRoots.Contains(root.GameObject);
    }

    partial void CreateSubsystems();
    partial void ProcessInput();
    partial void ProcessUiEvents();
    partial void EndInputFrame();
}
