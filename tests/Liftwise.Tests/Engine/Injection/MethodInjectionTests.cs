/*
 * Checks how a scope injects components that already exist, either by walking an object tree or
 * when the builder that registered them builds. The tests attach components that record their
 * injection, build a scope with the needed services and read the records. They fix the walking
 * order, the choice of methods and the wording of the error for a missing service.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Injection;

public class MethodInjectionTests
{
    /// <summary>
    /// Each label adds one Journaled component, in the order given, so the journal shows the order
    /// within an object as well as between objects.
    /// </summary>
    private static GameObject Node(string name, GameObject? parent = null, params string[] labels)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }
        foreach (var label in labels)
        {
            go.AddComponent<Journaled>().Label = label;
        }
        return go;
    }

    [Fact]
    public void Every_component_of_the_tree_is_injected_parents_first_inactive_ones_included()
    {
        var root = Node("Level", null, "a", "b");
        var floors = Node("Floors", root, "c");
        Node("Floor 1", floors, "d").SetActive(false);
        Node("Floor 2", floors, "e");
        floors.SetActive(false);
        Node("Elevator", root, "f");
        var journal = new List<string>();
        var scope = new ScopeBuilder().RegisterInstance(journal).RegisterInstance(new Settings("s")).Build();

        scope.Inject(root);

        // The walk goes depth first: "f" comes after everything under Floors, whereas a walk level
        // by level would place it before "d". Inactive objects are injected too, whether switched
        // off themselves or through a parent.
        Assert.Equal(["a:s", "b:s", "c:s", "d:s", "e:s", "f:s"], journal);
    }

    [Fact]
    public void Construct_runs_base_class_first_an_override_once_and_Initialize_only_when_marked()
    {
        var go = new GameObject("Thing");
        var derived = go.AddComponent<DerivedWithConstruct>();
        var overriding = go.AddComponent<OverridingConstruct>();
        var plain = go.AddComponent<PlainInitialize>();
        var marked = go.AddComponent<MarkedInitialize>();
        var scope = new ScopeBuilder().RegisterInstance(new Settings("s")).RegisterInstance<IPlugin>(new Plugin("p")).Build();

        scope.Inject(go);

        // The base class comes first, so a derived Construct can rely on what the base has already
        // received.
        Assert.Equal(["base s", "derived p"], derived.Calls);
        Assert.Equal(["base", "override"], overriding.Calls);
        Assert.Equal(0, plain.Initialized);
        Assert.Equal("s", marked.Settings?.Name);
    }

    [Fact]
    public void A_missing_service_names_the_type_the_component_its_object_and_the_parameter()
    {
        var root = new GameObject("Level 3");
        var floor = new GameObject("Floor 2");
        floor.Transform.SetParent(root.Transform, false);
        floor.AddComponent<NeedsTracker>();
        // Settings is registered, so the first parameter resolves and the error must point to the
        // second one, "tracker".
        var scope = new ScopeBuilder(name: "level").RegisterInstance(new Settings("s")).Build();

        var e = Assert.Throws<InjectionException>(() => scope.Inject(root));

        Assert.Equal(typeof(Tracker), e.MissingType);
        Assert.Contains("No registration for Tracker in scope 'level'", e.Message);
        // The object is given by its path from the root, which identifies it among floors with
        // equal names in different levels.
        Assert.Contains("NeedsTracker.Construct on 'Level 3/Floor 2' (parameter 'tracker')", e.Message);
    }

    [Fact]
    public void Components_registered_with_the_builder_are_injected_when_it_builds()
    {
        var probe = new GameObject("Camera").AddComponent<AwakeProbe>();

        // The component is registered before the Settings it needs. Injection therefore has to
        // wait for Build, when the registrations are complete.
        new ScopeBuilder().RegisterComponent(probe).RegisterInstance(new Settings("game")).Build();

        Assert.Equal("game", probe.Settings?.Name);
    }
}
