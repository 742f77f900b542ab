namespace Morvale.FrameworkUI;

/// <summary>
/// The views a key can reach now: the displayed ones, topmost first (canvases from the highest sorting order
/// down, the views of a canvas from the last drawn), ending with the first displayed popup, since a popup
/// hides everything behind it from the keys.
/// </summary>
internal static class TopmostViews
{
    public static IEnumerable<UIBaseView> Of(UIBaseManager manager)
    {
        var canvases = manager.Screens
            .Select((canvas, order) => (canvas, order))
            .Where(c => c.canvas.GameObject.ActiveInHierarchy)
            .OrderByDescending(c => c.canvas.Canvas?.SortingOrder ?? 0)
            .ThenByDescending(c => c.order);
        foreach (var (canvas, _) in canvases)
        {
            for (int i = canvas.Views.Count - 1; i >= 0; i--)
            {
                var view = canvas.Views[i];
                if (!view.Displayed || !view.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                yield return view;
                if (view is UIPopupView)
                {
                    yield break;
                }
            }
        }
    }
}
