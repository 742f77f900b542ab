namespace Liftwise.Engine;

/// <summary>Compares objects by their place in a depth-first walk of the host's tree (persistent roots first).</summary>
internal static class HierarchyOrder
{
    // Walks up from both instead of building their paths: canvases are sorted with this every frame.
    public static int Compare(GameHost host, Transform a, Transform b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (int d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (int d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            // One holds the other: an ancestor comes before its descendants.
            return depthA.CompareTo(depthB);
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Parent is null
            ? RootIndex(host, x.GameObject).CompareTo(RootIndex(host, y.GameObject))
            : x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static int RootIndex(GameHost host, GameObject root)
    {
        var persistent = host.PersistentRoots;
        for (int i = 0; i < persistent.Count; i++)
        {
            if (persistent[i] == root)
            {
                return i;
            }
        }
        var scene = host.SceneRoots;
        for (int i = 0; i < scene.Count; i++)
        {
            if (scene[i] == root)
            {
                return persistent.Count + i;
            }
        }
        return int.MaxValue;
    }
}
