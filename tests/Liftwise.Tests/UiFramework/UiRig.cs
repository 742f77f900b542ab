using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

/// <summary>
/// A UI root built detached, as the game scene builds it, then started: the manager initialises what the
/// test laid out. Time moves in fixed 60 Hz frames.
/// </summary>
internal sealed class UiRig
{
    public const float Frame = 1f / 60f;

    public UiRig(int screenWidth = 1080, int screenHeight = 1920) => Host = new GameHost(0, screenWidth, screenHeight);

    public GameHost Host { get; }

    public GameObject UiRoot { get; } = new("UI");

    public UIBaseManager Manager { get; private set; } = null!;

    public T Canvas<T>(string name, int sortingOrder = 0) where T : UIBaseCanvas, new() => ViewLayout.Canvas<T>(UiRoot, name, sortingOrder);

    public UIBaseCanvas Canvas(string name, int sortingOrder = 0) => Canvas<UIBaseCanvas>(name, sortingOrder);

    public static T View<T>(UIBaseCanvas canvas, string name, bool active = false) where T : UIBaseView, new() =>
        ViewLayout.View<T>(ViewLayout.RootOf(canvas), name, active);

    public static UIPopupView Popup(UIBaseCanvas canvas, string name, bool active = false) =>
        ViewLayout.Popup<UIPopupView>(ViewLayout.RootOf(canvas), name, new Vector2(600f, 400f), active);

    /// <summary>Adds the manager (last, as the layout does) and lets the root join the scene.</summary>
    public UIBaseManager Start()
    {
        Manager = UiRoot.AddComponent<UIBaseManager>();
        Host.AddRoot(UiRoot);
        return Manager;
    }

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Presses and releases at <paramref name="screen"/> pixels: two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Host.Input.SetPointer(screen.X, screen.Y, true);
        Host.Step(Frame);
        Host.Input.SetPointer(screen.X, screen.Y, false);
        Host.Step(Frame);
    }

    public static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Writes "view:Event" for each of the view's four events.</summary>
    public static List<string> Record(UIBaseView view, List<string>? log = null)
    {
        log ??= new List<string>();
        var name = view.GameObject.Name;
        view.OnStartShowingEvent += (s, _) => log.Add($"{Name(s)}:StartShowing");
        view.OnEndShowingEvent += (s, _) => log.Add($"{Name(s)}:EndShowing");
        view.OnStartHidingEvent += (s, _) => log.Add($"{Name(s)}:StartHiding");
        view.OnEndHidingEvent += (s, _) => log.Add($"{Name(s)}:EndHiding");
        return log;

        string Name(object? sender) => sender == view ? name : $"?{sender}";
    }
}
