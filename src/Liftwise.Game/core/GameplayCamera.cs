using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Places the gameplay camera so a whole level building fits the portrait screen.</summary>
public sealed class GameplayCamera : Behaviour
{
    private const float FieldOfView = 15f;
    private const float TowerTutorialSetBack = 14f;

    /// <summary>World units the power labels over the heads on a floor reach above its ceiling (its figures' badges stay under it).</summary>
    private const float FiguresAboveCeiling = 0.12f;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private DataStorer? _dataStorer;

    public Camera Camera => _camera ?? throw new InvalidOperationException("The gameplay camera has not been initialised.");

    [Inject]
    public void Initialize(GameSettings gameSettings, DataStorer dataStorer)
    {
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no Camera.");
        _dataStorer = dataStorer;
    }

    /// <summary>Frames <paramref name="level"/> at once, with the game's fixed field of view.</summary>
    public void UpdateView(Level level)
    {
        var position = GetCameraPosition(level);
        Camera.FieldOfView = FieldOfView;
        Transform.Position = position;
    }

    /// <summary>
    /// Where the middle of a floor shows on the screen, in screen pixels (origin bottom left): the centre of its
    /// first wing, which is where a tap on the floor lands. The tests, the level tools and the window's script
    /// all tap floors through this one answer.
    /// </summary>
    public Vector2 ScreenPointOf(Floor floor)
    {
        var wing = floor.Parts.Length > 0 ? floor.Parts[0] : throw new InvalidOperationException($"The floor '{floor.GameObject.Name}' has no wing.");
        var rect = wing.GetSizeRect();
        var screen = Camera.WorldToScreenPoint(new Vector3(rect.Center.X, rect.Center.Y, wing.Transform.Position.Z));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where the building of <paramref name="level"/> shows on the screen, in screen pixels (origin bottom left):
    /// from its lowest floor to the power labels over the heads on its top floor, which reach a little above
    /// its ceiling, and across its rooms and shaft; null for a level without floors. Screens keep what they lay
    /// over the top of the screen clear of it.
    /// </summary>
    public Rect? ScreenRectOf(Level level)
    {
        if (level.Floors.Count == 0)
        {
            return null;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        float bottom = level.Floors[0].Transform.Position.Y;
        float top = bottom;
        foreach (var wing in level.Floors[^1].Parts)
        {
            top = MathF.Max(top, wing.GetSizeRect().YMax + FiguresAboveCeiling);
        }
        void Span(float left, float right, float z)
        {
            // In front of the rooms, where the labels float, the building shows largest.
            z += ModeLabels.PowerLabelPosition.Z;
            var low = Camera.WorldToScreenPoint(new Vector3(left, bottom, z));
            var high = Camera.WorldToScreenPoint(new Vector3(right, top, z));
            min = Vector2.Min(min, Vector2.Min(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y)));
            max = Vector2.Max(max, Vector2.Max(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y)));
        }
        foreach (var wing in level.Floors[^1].Parts)
        {
            var rect = wing.GetSizeRect();
            Span(rect.XMin, rect.XMax, wing.Transform.Position.Z);
        }
        if (level.Elevator is { } elevator)
        {
            var p = elevator.Transform.Position;
            Span(p.X - elevator.WidthWithBorder / 2f, p.X + elevator.WidthWithBorder / 2f, p.Z);
        }
        return Rect.MinMax(min, max);
    }

    /// <summary>Where the camera stands to frame <paramref name="level"/> when the level stands at the origin.</summary>
    public Vector3 GetCameraPosition(Level level)
    {
        var elevator = level.Elevator ?? throw new InvalidOperationException($"The level '{level.GameObject.Name}' has no elevator:\n{level}");
        float floorWidth = level.Floors.Count > 0 ? level.Floors[0].GetSize().X : 0f;
        var size = level.GetSize();

        var screen = RequireHost.Screen;
        float aspect = (float)screen.Width / screen.Height;
        bool tall = aspect < 0.5f;
        float threshold = tall ? 0.6f : 0.7f;
        float widthFactor = tall ? 8.3f : 6.9f;
        float heightFactor = tall ? 4.8f : 4.9f;
        float verticalOffset = tall ? 0.5f : 0.35f;

        float distance = size.X / size.Y < threshold ? size.Y * heightFactor : size.X * widthFactor;
        float z = -distance;
        if (_dataStorer is { IsShowTowerTutorial: true } && level.LevelSettings?.Type == LevelType.Tower)
        {
            z -= TowerTutorialSetBack;
        }
        float x = elevator.Side == Elevator.ElevatorSide.Center ? 0f : (floorWidth - elevator.WidthWithBorder) * 0.5f;
        float y = size.Y * 0.5f - verticalOffset;
        return new Vector3(x, y, z);
    }
}
