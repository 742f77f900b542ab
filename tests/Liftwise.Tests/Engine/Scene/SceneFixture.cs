/*
 * Extension methods that shorten the building of object trees for the scene tests.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Scene;

/// <summary>Small builders for detached templates with probes.</summary>
public static class SceneFixture
{
    public static Probe AddProbe(this GameObject go, Journal journal, string tag, bool enabled = true)
    {
        var probe = go.AddComponent<Probe>();
        // Set after AddComponent returns, so a call made inside it would go unrecorded.
        probe.Journal = journal;
        probe.Tag = tag;
        probe.Enabled = enabled;
        return probe;
    }

    public static GameObject Child(this GameObject parent, string name)
    {
        var child = new GameObject(name);
        // False keeps the local values, so the child sits exactly on its parent.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
