using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Small helpers the canvas layouts share.</summary>
public static class UiLayout
{
    /// <summary>A detached child object with a rectangle spanning <paramref name="anchorMin"/> to <paramref name="anchorMax"/> of its parent.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>A child that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name) => Child(parent, name, Vector2.Zero, Vector2.One);
}
