using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Engine;
using Morvale.Core;
using Raylib_cs;
using Camera = Liftwise.Engine.Camera;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Draws one frame of a host's scene: the 3D world as a single lit mesh, the sky where the world left the
/// window empty, the world's translucent effects, the world-space canvases where the camera sees them, then
/// the screen-space canvases. It reads the scene graph and never changes it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly SkyShader _sky = new();
    private readonly DynamicMesh _mesh;
    private readonly DynamicMesh _translucentMesh;
    private readonly MeshBatch _batch = new();
    private readonly MeshBatch _translucent = new();
    private readonly FigurePainter _figures = new();
    private readonly UiPainter _ui;
    private readonly List<Level> _levels = new();
    private readonly List<CharacterView> _views = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<ParticleSystem> _uiParticles = new();
    private readonly List<Canvas> _worldCanvases = new();
    private readonly List<Canvas> _screenCanvases = new();

    /// <param name="pictures">The pixels of the UI's textures (<see cref="UiPictures.Make"/>), uploaded here.</param>
    /// <param name="warning">Told when the picture cache cannot be written.</param>
    public SceneRenderer(FontSizes fonts, UiPictures pictures, Action<string>? warning = null)
    {
        _shader = new LitShader();
        _mesh = new DynamicMesh(_shader);
        _translucentMesh = new DynamicMesh(_shader);
        _ui = new UiPainter(fonts, pictures, warning);
    }

    /// <summary>Vertices of the last frame's world mesh.</summary>
    public int LastVertexCount { get; private set; }

    public IReadOnlyCollection<string> UnknownSprites => _ui.UnknownSprites;

    /// <summary>True when the last frame had something in motion: a walking, dancing, striking or falling figure, or a live particle.</summary>
    public bool LastFrameMoved { get; private set; }

    public void Draw(GameHost host)
    {
        // The host's screen is the framebuffer the window has this frame.
        int width = host.Screen.Width, height = host.Screen.Height;
        LastFrameMoved = false;
        // The clear resets the depth buffer too, which the world and the sky need.
        FrameClear.Clear(Shades.ToRaylib(Shades.SkyBottom));
        _ui.BeginFrame();
        Collect(host);

        if (SceneView.MainCamera(host) is { } camera)
        {
            DrawWorld(host, camera, width, height);
        }
        else
        {
            DrawSky(width, height);
            BeginUi();
        }
        // Overlay canvases last, lowest sorting order first; equal orders keep scene order.
        SortStable(_screenCanvases, c => c.SortingOrder);
        foreach (var canvas in _screenCanvases)
        {
            _ui.DrawCanvas(canvas, height);
            // Effects of a canvas (the coin flight) fly over its graphics.
            foreach (var system in _uiParticles)
            {
                if (system.GameObject.GetComponentInParent<Canvas>()?.RootCanvas == canvas)
                {
                    _ui.DrawParticles(canvas, system, height);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Mirrored rectangles wind the other way and the UI has no back faces to hide. Culling is switched
    // once around all of it: each switch empties the window library's batch, and refilling a batch the
    // rasteriser has not drawn yet makes it draw everything queued so far first.
    private static void BeginUi()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawWorld(GameHost host, Camera camera, int width, int height)
    {
        double time = host.Time.Time;
        _batch.Clear();
        _translucent.Clear();
        _figures.BeginFrame();
        var lowest = Lowest(_levels);
        // The next level waits far above the one played: only what the camera can see goes into the mesh.
        Rectangle? skyHole = null;
        int? groundRow = lowest is null ? null : GroundRow(camera, lowest, width, height);
        foreach (var level in _levels)
        {
            if (level == lowest || BuildingPainter.Bounds(level) is not { } box || InView(camera, box.Min, box.Max))
            {
                BuildingPainter.AddLevel(_batch, level, time, level == lowest);
                if (SolidOnScreen(camera, level, width, height) is { } solid && (skyHole is not { } best || solid.Width * solid.Height > best.Width * best.Height))
                {
                    skyHole = solid;
                }
            }
        }
        foreach (var view in _views)
        {
            var p = view.Transform.Position;
            if (InView(camera, p - FigureReach, p + FigureReach))
            {
                _figures.Add(_batch, view, time);
            }
        }
        foreach (var system in _particles)
        {
            var p = system.Transform.Position;
            if (InView(camera, p - ParticleReach, p + ParticleReach))
            {
                ParticlePainter.Add(_translucent, system);
            }
        }
        LastVertexCount = _batch.VertexCount + _translucent.VertexCount;
        LastFrameMoved = _figures.AnyMoving || _particles.Count > 0;

        Rlgl.SetClipPlanes(Math.Max(1.0, camera.NearClipPlane), Math.Min(2000.0, Math.Max(camera.FarClipPlane, 10.0)));
        var camera3D = ToCamera3D(camera);
        // The world is opaque: drawn without blending, the rasteriser writes its pixels without reading
        // what lies under them.
        Raylib.BeginMode3D(camera3D);
        Rlgl.DisableColorBlend();
        _mesh.Draw(_batch);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        DrawSky(width, height, skyHole, groundRow);
        if (_translucent.VertexCount > 0)
        {
            // Effects fade, so they blend, over the sky as much as over the building.
            Raylib.BeginMode3D(camera3D);
            _translucentMesh.Draw(_translucent);
            Raylib.EndMode3D();
        }

        BeginUi();
        // World-space canvases from the farthest to the nearest, each only while in front of the camera.
        SortStable(_worldCanvases, c => -c.ViewDepth);
        foreach (var canvas in _worldCanvases)
        {
            if (canvas.ViewDepth > 0f)
            {
                _ui.DrawCanvas(canvas, height);
            }
        }
        foreach (var mark in _figures.QuestionMarks)
        {
            var screen = camera.WorldToScreenPoint(mark);
            if (screen.Z <= 0f)
            {
                continue;
            }
            float pixelsPerUnit = height / camera.FrustumHeightAtDistance(screen.Z);
            _ui.DrawCentredText("?", new Vector2(screen.X, height - screen.Y), MathF.Max(10f, 0.6f * pixelsPerUnit),
                new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(40, 40, 48, 255));
        }
    }

    // A loop rather than MinBy, whose enumerator would be boxed every frame.
    private static Level? Lowest(List<Level> levels)
    {
        Level? lowest = null;
        foreach (var level in levels)
        {
            if (lowest is null || level.Transform.Position.Y < lowest.Transform.Position.Y)
            {
                lowest = level;
            }
        }
        return lowest;
    }

    // The sky lies at the far plane behind the world already drawn, so only the pixels the world left
    // empty are filled, without blending: it is opaque.
    private void DrawSky(int width, int height, Rectangle? hole = null, int? groundRow = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        _sky.Fill(width, height, Shades.ToRaylib(Shades.SkyTop), Shades.ToRaylib(Shades.SkyBottom), hole, groundRow);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    // The whole window pixels inside the level's solid back plane as the camera sees it, a pixel in from
    // its edges so no rounding of the rasteriser leaves sky showing at them.
    private static Rectangle? SolidOnScreen(Camera camera, Level level, int width, int height)
    {
        if (BuildingPainter.SolidBack(level) is not var (left, right, bottom, top))
        {
            return null;
        }
        var a = camera.WorldToScreenPoint(new Vector3(left, bottom, BuildingPainter.Back));
        var b = camera.WorldToScreenPoint(new Vector3(left, top, BuildingPainter.Back));
        var c = camera.WorldToScreenPoint(new Vector3(right, bottom, BuildingPainter.Back));
        var d = camera.WorldToScreenPoint(new Vector3(right, top, BuildingPainter.Back));
        if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f || d.Z <= 0f)
        {
            return null;
        }
        // Screen y runs up; the window's runs down.
        float x0 = MathF.Ceiling(MathF.Max(a.X, b.X)) + 1f, x1 = MathF.Floor(MathF.Min(c.X, d.X)) - 1f;
        float y0 = MathF.Ceiling(height - MathF.Min(b.Y, d.Y)) + 1f, y1 = MathF.Floor(height - MathF.Max(a.Y, c.Y)) - 1f;
        x0 = MathF.Max(x0, 0f);
        y0 = MathF.Max(y0, 0f);
        x1 = MathF.Min(x1, width);
        y1 = MathF.Min(y1, height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    // The first window row from which the ground fills the window to its bottom and both sides, a pixel
    // down from the ground's far edge; null when the camera sees past the ground's sides or bottom.
    private static int? GroundRow(Camera camera, Level lowest, int width, int height)
    {
        if (BuildingPainter.SolidBack(lowest) is not var (left, right, bottom, _))
        {
            return null;
        }
        // The solid back plane lies within the building, so this box lies within the ground drawn.
        var (min, max) = BuildingPainter.GroundBox(left, right, bottom);
        var farLeft = camera.WorldToScreenPoint(new Vector3(min.X, max.Y, max.Z));
        var farRight = camera.WorldToScreenPoint(new Vector3(max.X, max.Y, max.Z));
        var nearLeft = camera.WorldToScreenPoint(new Vector3(min.X, min.Y, min.Z));
        var nearRight = camera.WorldToScreenPoint(new Vector3(max.X, min.Y, min.Z));
        if (farLeft.Z <= 0f || farRight.Z <= 0f || nearLeft.Z <= 0f || nearRight.Z <= 0f
            || farLeft.X > 0f || farRight.X < width || nearLeft.X > 0f || nearRight.X < width
            || nearLeft.Y > 0f || nearRight.Y > 0f)
        {
            return null;
        }
        // Screen y runs up; the window's runs down.
        return (int)MathF.Ceiling(height - MathF.Min(farLeft.Y, farRight.Y)) + 1;
    }

    private static readonly Vector3 FigureReach = new(1.2f, 2f, 1.2f);
    private static readonly Vector3 ParticleReach = new(4f, 4f, 4f);

    /// <summary>Whether any part of a world box can show: its corners in front of the camera overlap the viewport.</summary>
    public static bool InView(Camera camera, Vector3 min, Vector3 max)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = camera.WorldToViewportPoint(corner);
            if (v.Z <= 0f)
            {
                behind++;
                continue;
            }
            x0 = MathF.Min(x0, v.X);
            x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y);
            y1 = MathF.Max(y1, v.Y);
        }
        // Wholly behind the eye: unseen. Partly behind: the box wraps around the eye, so it is kept.
        return behind != 8 && (behind > 0 || (x1 >= 0f && x0 <= 1f && y1 >= 0f && y0 <= 1f));
    }

    // Insertion sort: stable, allocation-free, and the lists hold a handful of canvases.
    private static void SortStable(List<Canvas> list, Func<Canvas, float> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float k = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            RaylibSpace.FromGame(position),
            RaylibSpace.FromGame(position + t.Forward),
            RaylibSpace.FromGame(t.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    private void Collect(GameHost host)
    {
        _levels.Clear();
        _views.Clear();
        _particles.Clear();
        _uiParticles.Clear();
        _worldCanvases.Clear();
        _screenCanvases.Clear();
        // The two lists one after the other: the concatenation would allocate every frame.
        foreach (var root in host.PersistentRoots)
        {
            Walk(root);
        }
        foreach (var root in host.SceneRoots)
        {
            Walk(root);
        }
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyRequested)
        {
            return;
        }
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case Level level when level.Elevator is not null:
                    _levels.Add(level);
                    break;
                case CharacterView view:
                    _views.Add(view);
                    break;
                case ParticleSystem system when system.Enabled && system.ParticleCount > 0:
                    (system.GameObject.GetComponentInParent<Canvas>() is null ? _particles : _uiParticles).Add(system);
                    break;
                case Canvas canvas when canvas.Enabled && canvas.IsRootCanvas:
                    (canvas.RenderMode == RenderMode.WorldSpace ? _worldCanvases : _screenCanvases).Add(canvas);
                    break;
            }
        }
        foreach (var child in go.Transform.Children)
        {
            Walk(child.GameObject);
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _mesh.Dispose();
        _translucentMesh.Dispose();
        _shader.Dispose();
        _sky.Dispose();
    }
}
