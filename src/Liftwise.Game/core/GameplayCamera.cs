using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Places the gameplay camera so a whole level building fits the portrait screen.</summary>
public sealed class GameplayCamera : Behaviour
{
    private const float FieldOfView = 15f;
    private const float TowerTutorialSetBack = 14f;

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
