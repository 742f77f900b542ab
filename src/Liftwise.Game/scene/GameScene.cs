using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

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

        var uiRoot = BuildInterface(options);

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

        // The game manager joins before the interface, so its Start creates the first level before the
        // interface's Start shows the menu that reads it.
        host.AddRoot(cameraObject);
        host.AddRoot(scopeObject);
        host.AddRoot(managerObject);
        host.AddRoot(uiRoot);
        host.AddRoot(backgroundObject);
    }

    // The canvases in the order the manager collects them; the sorting orders decide what draws on top.
    private static GameObject BuildInterface(GameSceneOptions options)
    {
        var uiRoot = new GameObject(UiRootName);
        var uiCamera = UiCamera.Build(uiRoot);
        var manager = uiRoot.AddComponent<UIManager>();
        manager.UICamera = uiCamera;
        // Desktop habits: Esc as the back key, Tab and Enter for the focused button, and buttons lit under a hovering mouse.
        uiRoot.AddComponent<UIEscapeKey>();
        uiRoot.AddComponent<UIKeyboardFocus>();
        uiRoot.AddComponent<UIButtonHover>();
        // The safe area first: the banner's inset adds to what it sets.
        uiRoot.AddComponent<UltraWideScreenSupport>();
        var inset = uiRoot.AddComponent<UIBannerInset>();
        manager._inputCanvas = Canvas<UIBaseCanvas>(InputCanvasLayout.Build(uiRoot));
        inset._underBanner.Add(manager._inputCanvas);
        manager._mainMenuCanvas = Canvas<UIBaseCanvas>(MainMenuCanvasLayout.Build(uiRoot));
        manager._gameplayCanvas = Canvas<UIBaseCanvas>(GameplayCanvasLayout.Build(uiRoot));
        FloorMarkersCanvasLayout.Build(uiRoot, manager._gameplayCanvas.GetComponentInChildren<UIGameplayView>(includeInactive: true)
            ?? throw new InvalidOperationException("The gameplay canvas has no overlay view."));
        TutorialCanvasLayout.Build(uiRoot, Named(manager._mainMenuCanvas.GameObject, "PlayGameButton"));
        manager._levelProgressBarCanvas = Canvas<UILevelProgressBarCanvas>(LevelProgressBarCanvasLayout.Build(uiRoot));
        LevelProgressBarCanvasLayout.StackUnder(manager._levelProgressBarCanvas.GameObject, Named(manager._mainMenuCanvas.GameObject, MainMenuCanvasLayout.TitleName));
        manager._raceEventCanvas = Canvas<UIRaceEventCanvas>(RaceEventCanvasLayout.Build(uiRoot));
        manager._levelCompletedCanvas = Canvas<UIBaseCanvas>(LevelCompletedCanvasLayout.Build(uiRoot, uiCamera, options.DeveloperKeys));
        manager._levelFailedCanvas = Canvas<UIBaseCanvas>(LevelFailedCanvasLayout.Build(uiRoot, uiCamera));
        manager._bonusLevelSuggestionCanvas = Canvas<UIPopupsCanvas>(BonusLevelSuggestionCanvasLayout.Build(uiRoot));
        manager._settingsCanvas = Canvas<UIBaseCanvas>(SettingsCanvasLayout.Build(uiRoot));
        manager._debugCanvas = Canvas<UIBaseCanvas>(DebugCanvasLayout.Build(uiRoot));
        return uiRoot;
    }

    private static T Canvas<T>(GameObject canvasObject) where T : UIBaseCanvas =>
        canvasObject.GetComponent<T>() ?? throw new InvalidOperationException($"The layout of '{canvasObject.Name}' has no {typeof(T).Name}.");

    // The rectangle of the object called name in a canvas's layout, which one layout hands to another.
    private static RectTransform Named(GameObject canvas, string name) =>
        canvas.SelfAndDescendants().FirstOrDefault(go => go.Name == name)?.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{canvas.Name}' has no rectangle called '{name}'.");
}
