using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// The root of a UI tree. A screen-space canvas places and sizes its own rectangle to fill the screen (in
/// canvas units: pixels divided by the scale factor, which a <see cref="CanvasScaler"/> on the same object
/// sets); a world-space canvas is placed by its transform and sized by its rectangle (switching a canvas
/// to world space gives its transform back the values it had before the screen placed it). A canvas below
/// another canvas is part of that canvas's tree and sorts with it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>How far behind the screen the ray of an overlay canvas starts.</summary>
    internal const float OverlayRayDepth = 100000f;

    private RenderMode _renderMode;
    private float _scaleFactor = 1f;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    [NonSerialized] private bool _driving;
    [NonSerialized] private Vector3 _ownPosition;
    [NonSerialized] private Quaternion _ownRotation;
    [NonSerialized] private Vector3 _ownScale;

    /// <summary>Where the canvas is drawn.</summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; Refresh(); }
    }

    /// <summary>Higher orders draw on top and get pointer events first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera a screen-space-camera canvas fills and that world-space canvases are seen and hit through.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; Refresh(); }
    }

    /// <summary>Distance in front of <see cref="WorldCamera"/> of a screen-space-camera canvas.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set { _planeDistance = Math.Max(0.0001f, value); Refresh(); }
    }

    /// <summary>
    /// Pixels per canvas unit of a screen-space canvas: from its <see cref="CanvasScaler"/> when it has one,
    /// otherwise the value set here (1 by default).
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (_renderMode == RenderMode.WorldSpace)
            {
                return 1f;
            }
            if (GetComponent<CanvasScaler>() is { } scaler && Host is { } host)
            {
                return scaler.ScaleFactorFor(host.Screen.Width, host.Screen.Height);
            }
            return _scaleFactor;
        }
        set { _scaleFactor = Math.Max(0.0001f, value); Refresh(); }
    }

    /// <summary>The rectangle of the canvas object.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? (RectTransform)GameObject.AddComponent(new RectTransform());

    /// <summary>The topmost canvas above this one (itself when there is none).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { IsDestroyed: false } canvas)
                {
                    root = canvas;
                }
            }
            return root;
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>True when the canvas draws straight onto the screen in pixels (an overlay, or a screen-space-camera canvas without a camera).</summary>
    public bool IsOverlay => _renderMode == RenderMode.ScreenSpaceOverlay || (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera is null);

    /// <summary>The camera pointer rays go through: none for an overlay, else <see cref="WorldCamera"/> (for world space, the first camera of the scene when unset).</summary>
    public Camera? EventCamera => IsOverlay ? null : _worldCamera ?? Host?.FindObjectOfType<Camera>();

    /// <summary>The ray through <paramref name="screen"/> pixels that hits this canvas's graphics.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        EventCamera is { } camera ? camera.ScreenPointToRay(screen) : new Ray(new Vector3(screen, -OverlayRayDepth), Vector3.UnitZ);

    /// <summary>Screen pixels of a world point of this canvas's tree.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (EventCamera is { } camera)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Distance of the canvas from its event camera along the view axis (0 for an overlay).</summary>
    public float ViewDepth => EventCamera is { } camera ? camera.WorldToCameraPoint(Transform.Position).Z : 0f;

    /// <summary>Every enabled graphic of the tree in drawing order (back to front), nested canvases included.</summary>
    public List<Graphic> GetGraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        CollectGraphicsInDrawOrder(list);
        return list;
    }

    /// <summary>The same into <paramref name="list"/>, which is cleared first.</summary>
    internal void CollectGraphicsInDrawOrder(List<Graphic> list)
    {
        list.Clear();
        if (GameObject.ActiveInHierarchy)
        {
            Collect(GameObject, list);
        }
    }

    /// <summary>Places a screen-space canvas on the screen and lays out its whole tree.</summary>
    public void Refresh()
    {
        if (Host is null || !IsRootCanvas)
        {
            return;
        }
        if (_renderMode != RenderMode.WorldSpace)
        {
            DriveScreenSpace(Host.Screen);
        }
        else if (_driving)
        {
            // Back to world space: the canvas returns to where its transform had put it, not where the screen did.
            _driving = false;
            Transform.LocalPosition = _ownPosition;
            Transform.LocalRotation = _ownRotation;
            Transform.LocalScale = _ownScale;
        }
        RectTransform.LayoutSubtree();
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        Host?.EventSystem.Register(this);
        Refresh();
    }

    protected internal override void OnDisable() => Host?.EventSystem.Unregister(this);

    private void DriveScreenSpace(ScreenInfo screen)
    {
        if (!_driving)
        {
            _driving = true;
            _ownPosition = Transform.LocalPosition;
            _ownRotation = Transform.LocalRotation;
            _ownScale = Transform.LocalScale;
        }
        float scale = ScaleFactor;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        RectTransform.Drive(size);
        Vector3 position;
        Quaternion rotation;
        float worldScale;
        if (!IsOverlay && _worldCamera is { } camera)
        {
            position = camera.Transform.Position + camera.Transform.Forward * _planeDistance;
            rotation = camera.Transform.Rotation;
            worldScale = camera.FrustumHeightAtDistance(_planeDistance) / size.Y;
        }
        else
        {
            position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            rotation = Quaternion.Identity;
            worldScale = scale;
        }
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(worldScale, parentScale.X), Divide(worldScale, parentScale.Y), Divide(worldScale, parentScale.Z));
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }
        if (Transform.Rotation != rotation)
        {
            Transform.Rotation = rotation;
        }
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }
    }

    private static void Collect(GameObject go, List<Graphic> list)
    {
        foreach (var component in go.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
            {
                list.Add(graphic);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Collect(child.GameObject, list);
            }
        }
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
