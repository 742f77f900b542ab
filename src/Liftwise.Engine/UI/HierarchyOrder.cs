namespace Liftwise.Engine;

/// <summary>Compares objects by their place in a depth-first walk of the host's tree (persistent roots first).</summary>
internal static class HierarchyOrder
{
    public static int Compare(GameHost host, Transform a, Transform b)
    {
        var pathA = Path(host, a);
        var pathB = Path(host, b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            int c = pathA[i].CompareTo(pathB[i]);
            if (c != 0)
            {
                return c;
            }
        }
        // An ancestor comes before its descendants.
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> Path(GameHost host, Transform t)
    {
        var path = new List<int>();
        var current = t;
        while (current.Parent is not null)
        {
            path.Add(current.GetSiblingIndex());
            current = current.Parent;
        }
        path.Add(RootIndex(host, current.GameObject));
        path.Reverse();
        return path;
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
