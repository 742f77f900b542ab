using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Finds a level's parts in its object tree, depth first, in the order the level scope hands them out.</summary>
public static class LevelTree
{
    /// <summary>
    /// Every <typeparamref name="T"/> below <paramref name="root"/>, skipping objects switched off in the
    /// template. Only the objects' own flags count, since the root may still be off while the level is built.
    /// </summary>
    public static List<T> Collect<T>(GameObject root) where T : class
    {
        var result = new List<T>();
        Walk(root, result);
        return result;

        static void Walk(GameObject go, List<T> result)
        {
            foreach (var component in go.Components)
            {
                if (component is T found && !component.IsDestroyed)
                {
                    result.Add(found);
                }
            }
            foreach (var child in go.Transform.Children)
            {
                if (child.GameObject.ActiveSelf)
                {
                    Walk(child.GameObject, result);
                }
            }
        }
    }

    /// <summary>The first elevator of the tree, switched off or not.</summary>
    public static Elevator FirstElevator(GameObject root) =>
        root.GetComponentInChildren<Elevator>(includeInactive: true)
        ?? throw new InvalidOperationException($"The level '{root.Name}' has no elevator.");
}
