using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// The desktop's focus keys, on the UI root beside its manager: Tab moves a visible focus ring through the
/// buttons a player could press now (the topmost popup's alone while one is up, else those of every displayed
/// screen, topmost canvas first) and Enter presses the focused one. Nothing has focus until Tab is pressed, and
/// the focus goes when its button does, so Enter is free for the floor keys during play.
/// </summary>
public sealed class UIKeyboardFocus : Behaviour
{
    public const string RingName = "FocusRing";

    private const float RingGap = 12f;
    private const float RingWidth = 8f;

    private static readonly Color RingColor = new(1f, 0.93f, 0.3f);

    [NonSerialized] private UIButton? _focused;

    /// <summary>The button Enter presses now, or null.</summary>
    public UIButton? Focused => _focused is not null && Pressable().Contains(_focused) ? _focused : null;

    /// <summary>The buttons Tab goes through, in order.</summary>
    public List<UIButton> Pressable()
    {
        var buttons = new List<UIButton>();
        if (GetComponent<UIBaseManager>() is not { } manager)
        {
            return buttons;
        }
        foreach (var view in TopmostViews.Of(manager))
        {
            buttons.AddRange(view.GetComponentsInChildren<UIButton>().Where(b => b.IsEnable && b.GameObject.ActiveInHierarchy));
        }
        return buttons;
    }

    /// <summary>Moves the focus to the next pressable button, round to the first.</summary>
    public void Next()
    {
        var buttons = Pressable();
        var next = buttons.Count == 0 ? null : buttons[(buttons.IndexOf(_focused!) + 1) % buttons.Count];
        SetFocus(next);
    }

    protected override void Update()
    {
        var input = RequireHost.Input;
        if (_focused is not null && Focused is null)
        {
            SetFocus(null);
        }
        if (input.GetKeyDown(Key.Tab))
        {
            Next();
        }
        else if (input.GetKeyDown(Key.Enter) && Focused is { } button)
        {
            button.OnClick.Invoke();
        }
    }

    private void SetFocus(UIButton? button)
    {
        if (_focused is { IsDestroyed: false })
        {
            Ring(_focused)?.SetActive(false);
        }
        _focused = button;
        if (button is not null)
        {
            (Ring(button) ?? MakeRing(button)).SetActive(true);
        }
    }

    private static GameObject? Ring(UIButton button) => button.Transform.Find(RingName)?.GameObject;

    // Four bars just outside the button's rectangle: plain shapes draw alike on every button, round or square.
    private static GameObject MakeRing(UIButton button)
    {
        var ring = new GameObject(RingName);
        ring.Transform.SetParent(button.Transform, false);
        var rect = ring.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(-RingGap);
        rect.OffsetMax = new Vector2(RingGap);
        Bar(ring, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -RingWidth), Vector2.Zero);
        Bar(ring, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, RingWidth));
        Bar(ring, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(RingWidth, 0f));
        Bar(ring, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-RingWidth, 0f), Vector2.Zero);
        return ring;
    }

    private static void Bar(GameObject ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = new GameObject(name);
        bar.Transform.SetParent(ring.Transform, false);
        var rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var image = bar.AddComponent<Image>();
        image.Color = RingColor;
        image.RaycastTarget = false;
    }
}
