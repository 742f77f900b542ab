using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// The UI root: when it is created it initialises every canvas below it (inactive ones included, in
/// hierarchy order) and then every button, so screens are ready before any of them is shown.
/// </summary>
public class UIBaseManager : Behaviour
{
    protected Camera? uiCamera;
    [NonSerialized] protected List<UIBaseCanvas> screens = new();

    /// <summary>The camera of the interface, set by the layout.</summary>
    public Camera? UICamera
    {
        get => uiCamera;
        internal set => uiCamera = value;
    }

    /// <summary>Every canvas below the root, in hierarchy order.</summary>
    public IReadOnlyList<UIBaseCanvas> Screens => screens;

    /// <summary>The first canvas whose object is named exactly <paramref name="name"/>, or null.</summary>
    public UIBaseCanvas? GetScreenByName(string name)
    {
        foreach (var screen in screens)
        {
            if (string.Equals(screen.GameObject.Name, name, StringComparison.Ordinal))
            {
                return screen;
            }
        }
        return null;
    }

    protected override void Awake()
    {
        screens = GetComponentsInChildren<UIBaseCanvas>(includeInactive: true);
        foreach (var screen in screens)
        {
            screen.Initialize(this);
        }
        foreach (var button in GetComponentsInChildren<UIButton>(includeInactive: true))
        {
            button.Initialize();
        }
    }
}
