using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. The anchors are fractions of the
/// parent's rectangle; the object's size is the anchored span plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> is where the <see cref="Pivot"/> sits relative to the anchor reference
/// point (the anchors blended by the pivot). Canvas units are the local units of the canvas.
/// <para>
/// The rectangle drives the x and y of its transform's local position (z is left alone). Moving the
/// transform directly (a position tween, <see cref="Transform.SetParent"/> keeping the world position) is
/// taken as a move of the anchored position. A rectangle whose parent has none, or that carries a root
/// canvas, is a root: its size is its <see cref="SizeDelta"/> and it is placed by its transform (or by its
/// canvas).
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    [NonSerialized] private bool _hasWritten;
    [NonSerialized] private Vector2 _written;
    [NonSerialized] private Transform? _writtenParent;

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Reconcile(); _anchorMin = value; LayoutSubtree(); }
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Reconcile(); _anchorMax = value; LayoutSubtree(); }
    }

    /// <summary>The point of the rectangle that the anchored position places, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Reconcile(); _pivot = value; LayoutSubtree(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (IsRoot)
            {
                return new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            }
            Reconcile();
            return _anchoredPosition;
        }
        set
        {
            if (IsRoot)
            {
                Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
                return;
            }
            Reconcile();
            _anchoredPosition = value;
            ApplySelf();
        }
    }

    /// <summary>Size beyond the anchored span (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Reconcile(); _sizeDelta = value; LayoutSubtree(); }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + offset * (Vector2.One - _pivot);
            _sizeDelta -= offset;
            AnchoredPosition = anchored;
            LayoutSubtree();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + offset * _pivot;
            _sizeDelta += offset;
            AnchoredPosition = anchored;
            LayoutSubtree();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => ParentRect is { } parent ? parent.Size * (_anchorMax - _anchorMin) + _sizeDelta : _sizeDelta;

    /// <summary>The parent's rectangle transform, or null for a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (GetComponent<Canvas>() is { IsRootCanvas: true })
            {
                return null;
            }
            return Transform.Parent?.GameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>True when no parent rectangle lays this one out.</summary>
    public bool IsRoot => ParentRect is null;

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X += size - current.X;
        }
        else
        {
            delta.Y += size - current.Y;
        }
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m),
        ];
    }

    /// <summary>The four corners in screen pixels (same order as <see cref="GetWorldCorners"/>), through the canvas's camera.</summary>
    public Vector2[] GetScreenCorners()
    {
        var canvas = FindRootCanvas();
        var corners = GetWorldCorners();
        var result = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            result[i] = canvas is null ? new Vector2(corners[i].X, corners[i].Y) : canvas.WorldToScreen(corners[i]);
        }
        return result;
    }

    /// <summary>Bounds of the rectangle on the screen, in pixels.</summary>
    public Rect GetScreenRect() => Rect.Bounds(GetScreenCorners());

    /// <summary>Bounds of the rectangle in the units of its root canvas, relative to the canvas's pivot.</summary>
    public Rect GetCanvasRect()
    {
        var root = FindRootCanvas()?.Transform;
        var corners = GetWorldCorners();
        Span<Vector2> points = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var p = root is null ? corners[i] : root.InverseTransformPoint(corners[i]);
            points[i] = new Vector2(p.X, p.Y);
        }
        return Rect.Bounds(points);
    }

    /// <summary>
    /// The point of the rectangle's plane seen at <paramref name="screen"/> pixels, in local units; false
    /// when the plane is edge-on or behind the camera.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = FindRootCanvas();
        var ray = canvas?.ScreenPointToRay(screen) ?? new Ray(new Vector3(screen, -Canvas.OverlayRayDepth), Vector3.UnitZ);
        var normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return false;
        }
        float distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f)
        {
            return false;
        }
        var p = Transform.InverseTransformPoint(ray.GetPoint(distance));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when <paramref name="screen"/> pixels fall inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Places this rectangle and every rectangle below it from their layout values.</summary>
    public void LayoutSubtree()
    {
        ApplySelf();
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponent<RectTransform>()?.LayoutSubtree();
        }
    }

    internal void Drive(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f);
        _sizeDelta = size;
    }

    internal Canvas? FindRootCanvas() => GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

    // Turns a direct move of the transform since the last layout into a move of the anchored position.
    private void Reconcile()
    {
        if (!_hasWritten)
        {
            return;
        }
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (Transform.Parent != _writtenParent)
        {
            // Reparented: an unchanged local position means the layout values were kept; otherwise the world position was.
            if (local != _written && ParentRect is { } parent)
            {
                _anchoredPosition = local - ReferencePoint(parent);
            }
            _hasWritten = false;
            return;
        }
        if (local != _written)
        {
            _anchoredPosition += local - _written;
            _written = local;
        }
    }

    private void ApplySelf()
    {
        if (ParentRect is not { } parent)
        {
            _hasWritten = false;
            return;
        }
        Reconcile();
        var target = ReferencePoint(parent) + _anchoredPosition;
        var position = Transform.LocalPosition;
        if (position.X != target.X || position.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target, position.Z);
        }
        _written = target;
        _writtenParent = Transform.Parent;
        _hasWritten = true;
    }

    private Vector2 ReferencePoint(RectTransform parent)
    {
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }
}
