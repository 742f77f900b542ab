namespace Liftwise.Engine;

/// <summary>
/// The fixed table of named physics layers. A layer is an index from 0 to 31; masks have one bit per layer.
/// </summary>
public static class Layers
{
    /// <summary>Layer of objects that name none.</summary>
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    /// <summary>Layer of UI objects.</summary>
    public const int UI = 5;
    /// <summary>Layer of the floor boxes that taps are cast against.</summary>
    public const int Raycast = 6;

    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Mask used when a ray cast names none: every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] s_names = BuildNames();

    /// <summary>Index of the layer called <paramref name="name"/>, or -1 when there is none.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(s_names, name);

    /// <summary>Name of layer <paramref name="layer"/>, or an empty string for an unnamed or invalid index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] : "";

    /// <summary>Mask of the named layers; unknown names add nothing. A span, so a call made every frame allocates nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Raycast] = "Raycast";
        return names;
    }
}
