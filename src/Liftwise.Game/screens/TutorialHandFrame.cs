using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The frame the tutorial hand is placed in. Its canvas units stand still on the building of the current
/// level (which always stands at the origin) whatever the window's shape: every frame it is moved over its
/// origin as the gameplay camera sees it and scaled so that one of its units covers
/// <see cref="WorldUnitsPerUnit"/> world units there. The hand's positions therefore name floors, not pixels.
/// </summary>
public sealed class TutorialHandFrame : Behaviour
{
    [NonSerialized] private GameplayCamera? _gameplayCamera;
    [NonSerialized] private GameManager? _gameManager;

    /// <summary>The world point under the frame's centre on a basic level.</summary>
    public Vector3 Origin { get; set; }

    /// <summary>The world point under the frame's centre on a tower level, whose tutorial has positions of its own.</summary>
    public Vector3 TowerOrigin { get; set; }

    /// <summary>World units covered by one canvas unit of the frame.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    public void Construct(GameplayCamera gameplayCamera, GameManager gameManager)
    {
        _gameplayCamera = gameplayCamera;
        _gameManager = gameManager;
    }

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    /// <summary>Places the frame for the camera as it stands now.</summary>
    public void Follow()
    {
        if (_gameplayCamera is null || GetComponent<RectTransform>() is not { } rect || GameObject.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
        {
            return;
        }
        var origin = _gameManager?.CurrentLevel?.LevelSettings?.Type == LevelType.Tower ? TowerOrigin : Origin;
        var camera = _gameplayCamera.Camera;
        var centre = camera.WorldToScreenPoint(origin);
        var above = camera.WorldToScreenPoint(origin + Vector3.UnitY);
        if (centre.Z <= 0f)
        {
            return;
        }
        float scaleFactor = canvas.ScaleFactor;
        var screen = RequireHost.Screen;
        float pixelsPerWorldUnit = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(above.X, above.Y));
        rect.AnchoredPosition = (new Vector2(centre.X, centre.Y) - new Vector2(screen.Width, screen.Height) * 0.5f) / scaleFactor;
        float scale = pixelsPerWorldUnit * WorldUnitsPerUnit / scaleFactor;
        var localScale = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }
    }
}
