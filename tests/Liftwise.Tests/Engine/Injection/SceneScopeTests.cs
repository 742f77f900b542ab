/*
 * Checks scopes that create objects from templates. Instantiate injects a plain copy, while
 * InstantiateScope makes a copy that carries its own child container, fed by a callback with
 * values for that copy alone. Injection happens before the copies wake, the template stays
 * untouched, and destroying a level's object disposes its container.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Injection;

public class SceneScopeTests
{
    /// <summary>
    /// The tree is not added to a host; it serves just as the source for copies.
    /// </summary>
    private static GameObject LevelTemplate(int floors)
    {
        var root = new GameObject("Level");
        root.AddComponent<TestLevelScope>();
        root.AddComponent<LevelBrain>();
        for (int i = 0; i < floors; i++)
        {
            var floor = new GameObject("Floor " + i);
            floor.AddComponent<FloorMarker>();
            floor.Transform.SetParent(root.Transform, false);
        }
        return root;
    }

    [Fact]
    public void Instantiating_through_a_scope_injects_the_copy_before_its_awake_and_leaves_the_template_alone()
    {
        var host = new GameHost();
        var scope = new ScopeBuilder(host).RegisterInstance(new Settings("s")).Build();
        var template = new GameObject("Button");
        var templateProbe = template.AddComponent<AwakeProbe>();

        var copy = scope.Instantiate(templateProbe);

        Assert.Equal("s", copy.SettingsAtAwake?.Name);
        // A value injected into the template itself could be carried into later copies.
        Assert.Null(templateProbe.Settings);
    }

    [Fact]
    public void Levels_made_from_one_template_side_by_side_each_see_only_their_own_tree_and_die_with_it()
    {
        var host = new GameHost();
        var gameObject = host.CreateObject("Game");
        var game = new ScopeBuilder(host, "game").Build();
        var template = LevelTemplate(floors: 3);

        // The callback registers a LevelRecord in this level's container only, which is how two
        // copies of one template receive different indexes.
        var first = game.InstantiateScope(template.GetComponent<TestLevelScope>()!, gameObject.Transform, b => b.RegisterInstance(new LevelRecord(0)));
        var second = game.InstantiateScope(template.GetComponent<TestLevelScope>()!, gameObject.Transform, b => b.RegisterInstance(new LevelRecord(1)));
        var brain1 = first.GetComponent<LevelBrain>()!;
        var brain2 = second.GetComponent<LevelBrain>()!;

        Assert.True(brain1.InjectedBeforeAwake && brain2.InjectedBeforeAwake);
        Assert.Equal((0, 1), (brain1.Record!.Index, brain2.Record!.Index));
        Assert.All(brain1.Floors!, f => Assert.Same(first.GameObject, f.Transform.Parent!.GameObject));
        Assert.All(brain2.Floors!, f => Assert.Same(second.GameObject, f.Transform.Parent!.GameObject));
        // The check on all floors would also pass for an empty list, so the count is needed to
        // show that the floors were found.
        Assert.Equal(3, brain1.Floors!.Count);
        Assert.Equal([first.Container, second.Container], game.Children);

        host.Destroy(first.GameObject);

        // No step is needed: destroying the object between frames disposes the container at once,
        // along with the Tracker it made.
        Assert.True(first.Container.IsDisposed && brain1.Tracker!.IsDisposed);
        Assert.False(second.Container.IsDisposed || brain2.Tracker!.IsDisposed);
        // The parent also drops the disposed child, so a long game does not gather dead levels.
        Assert.Equal([second.Container], game.Children);
        Assert.False(template.GetComponent<TestLevelScope>()!.IsBuilt);
    }
}
