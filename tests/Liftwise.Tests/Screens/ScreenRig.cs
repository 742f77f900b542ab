using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.Screens;

/// <summary>
/// One canvas layout of the game under a UI root of its own, beside the whole headless game: it is
/// injected from the game scope as the scene's interface is, and driven through its buttons with taps.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(Func<GameObject, GameObject> buildCanvas)
    {
        Session = GameSession.Start();
        UiRoot = new GameObject("TestUI");
        CanvasObject = buildCanvas(UiRoot);
        UiRoot.AddComponent<UIBaseManager>();
        var gameScope = Session.Host.FindObjectOfType<GameLifetimeScope>() ?? throw new InvalidOperationException("No game scope is loaded.");
        gameScope.Container.Inject(UiRoot);
        Session.Host.AddRoot(UiRoot);
        Session.Step();
    }

    public GameSession Session { get; }

    public GameObject UiRoot { get; }

    public GameObject CanvasObject { get; }

    public GameHost Host => Session.Host;

    public T Get<T>() where T : class => CanvasObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The layout has no {typeof(T).Name}.");

    /// <summary>The object called <paramref name="name"/> in the layout.</summary>
    public GameObject Find(string name) =>
        CanvasObject.SelfAndDescendants().FirstOrDefault(go => go.Name == name) ?? throw new InvalidOperationException($"The layout has no '{name}'.");

    /// <summary>Taps the middle of the button called <paramref name="name"/>, which must be on screen.</summary>
    public void Press(string name)
    {
        var button = Find(name);
        Assert.True(button.ActiveInHierarchy, $"'{name}' is not shown");
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // Nothing above it may take the tap.
        Assert.Same(button, EventSystem.GetEventHandler<IPointerClickHandler>(Host.EventSystem.Raycast(centre).GameObject));
        Session.TapAt(centre);
    }

    public void Run(float seconds) => Session.Run(seconds);

    public void Dispose() => Session.Dispose();
}
