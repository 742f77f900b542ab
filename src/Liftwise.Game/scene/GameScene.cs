using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The game's one scene: the gameplay camera, the game scope that holds the levels, the flow controller, the
/// interface and the banner background. The objects are made detached, the game scope is built and injects
/// them, and only then do they join the scene, so every Awake sees its services.
/// </summary>
public static class GameScene
{
    public const string CameraName = "Main Camera";
    public const string GameScopeName = "GameLifetimeScope";
    public const string GameManagerName = "GameManager";
    public const string UiRootName = "UI";
    public const string BackgroundName = "Background";

    /// <summary>Lays the scene out in <paramref name="host"/> under the application scope <paramref name="app"/>.</summary>
    public static void Build(GameHost host, AppLifetimeScope app, GameSceneOptions? options = null)
    {
        options ??= new GameSceneOptions();

        var cameraObject = new GameObject(CameraName);
        cameraObject.AddComponent<Camera>();
        var gameplayCamera = cameraObject.AddComponent<GameplayCamera>();

        var managerObject = new GameObject(GameManagerName);
        var gameManager = managerObject.AddComponent<GameManager>();
        gameManager.DeveloperKeysEnabled = options.DeveloperKeys;

        var uiRoot = new GameObject(UiRootName);
        InputCanvasLayout.Build(uiRoot);
        TutorialCanvasLayout.Build(uiRoot);

        // Its own root: it keeps itself across scene loads, which would take a shared root with it.
        var backgroundObject = new GameObject(BackgroundName);
        backgroundObject.AddComponent<BackgroundController>();

        var scopeObject = new GameObject(GameScopeName);
        var gameScope = scopeObject.AddComponent<GameLifetimeScope>();
        gameScope.mainCamera = gameplayCamera;
        gameScope.gameManager = gameManager;
        gameScope.injectionList.Add(uiRoot);
        gameScope.injectionList.Add(backgroundObject);
        gameScope.Build(app.Container);

        host.AddRoot(cameraObject);
        host.AddRoot(scopeObject);
        host.AddRoot(managerObject);
        host.AddRoot(uiRoot);
        host.AddRoot(backgroundObject);
    }
}
