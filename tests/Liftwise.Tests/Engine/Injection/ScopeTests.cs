/*
 * Checks how scopes resolve services, how long those services live and who disposes them. A
 * builder collects registrations and builds a scope; child scopes look in their own registrations
 * first and then in those of their ancestors. Singletons belong to the scope that registered them,
 * scoped services to the scope that resolves them, and given instances to the caller. Most tests
 * build a small chain such as app, game and level and compare what each part of it resolves.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Injection;

public class ScopeTests
{
    [Fact]
    public void A_lazy_singleton_is_made_once_on_first_request_and_shared_by_every_descendant()
    {
        int made = 0;
        var app = new ScopeBuilder(name: "app").RegisterLazySingleton(_ => { made++; return new Tracker(); }).Build();
        var game = app.CreateChild(name: "game");
        var level1 = game.CreateChild(name: "level1");
        var level2 = game.CreateChild(name: "level2");
        // Neither building the scope nor adding children may run the factory.
        Assert.Equal(0, made);

        // The deepest scopes ask first, so the instance is created through a child and must still
        // end up shared from the app scope.
        var seen = new[] { level1, level2, game, app }.Select(s => s.Resolve<Tracker>()).Distinct().ToList();

        Assert.Single(seen);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_singleton_takes_its_needs_from_the_scope_that_registered_it()
    {
        var app = new ScopeBuilder().RegisterInstance(new Settings("app")).Register<Uses>(Lifetime.Singleton).Build();
        var level = app.CreateChild(b => b.RegisterInstance(new Settings("level")));

        // A singleton outlives the level, so it is built from the app's registrations even when
        // the level asks first; otherwise it would hold on to one level's Settings.
        Assert.Equal("app", level.Resolve<Uses>().Settings.Name);
        Assert.Equal("level", level.Resolve<Settings>().Name);
    }

    [Fact]
    public void Scoped_services_are_made_once_per_resolving_scope_and_siblings_keep_their_own()
    {
        // The game scope registers Uses without having any Settings, so Uses can be resolved only
        // from a level that supplies them.
        var game = new ScopeBuilder().RegisterScoped(_ => new Tracker()).Register<Uses>(Lifetime.Scoped).Build();
        var level1 = game.CreateChild(b => b.RegisterInstance(new Settings("one")));
        var level2 = game.CreateChild(b => b.RegisterInstance(new Settings("two")));

        Assert.Same(level1.Resolve<Tracker>(), level1.Resolve<Tracker>());
        Assert.NotSame(level1.Resolve<Tracker>(), level2.Resolve<Tracker>());
        Assert.NotSame(game.Resolve<Tracker>(), level1.Resolve<Tracker>());
        // A scoped type built by the level sees the level's own registrations.
        Assert.Equal(("one", "two"), (level1.Resolve<Uses>().Settings.Name, level2.Resolve<Uses>().Settings.Name));
        // Lookup goes from child to parent and not downwards, so the Settings of the levels stay
        // hidden from the game.
        Assert.False(game.TryResolve<Settings>(out _));
    }

    [Fact]
    public void A_child_overrides_its_parent_and_resolve_all_lists_every_level_root_first()
    {
        var app = new ScopeBuilder().RegisterInstance<IPlugin>(new Plugin("a")).RegisterInstance<IPlugin>(new Plugin("b")).Build();
        var game = app.CreateChild(b => b.RegisterInstance<IPlugin>(new Plugin("c")));

        Assert.Equal("c", game.Resolve<IPlugin>().Name);
        // Two registrations in one scope do not conflict: the later one wins for a single resolve,
        // while ResolveAll keeps both.
        Assert.Equal("b", app.Resolve<IPlugin>().Name);
        Assert.Equal(["a", "b", "c"], game.ResolveAll<IPlugin>().Select(p => p.Name));
    }

    [Fact]
    public void List_parameters_get_every_registration_or_a_registered_list_shared_as_is()
    {
        // The transient lifetime makes the child scope below build a new Lists from its own view,
        // instead of reusing this one.
        var each = new ScopeBuilder().RegisterInstance<IPlugin>(new Plugin("a")).RegisterInstance<IPlugin>(new Plugin("b")).Register<Lists>(Lifetime.Transient).Build();
        var fromEach = each.Resolve<Lists>();
        Assert.All(new IEnumerable<IPlugin>[] { fromEach.ReadOnly, fromEach.List, fromEach.Array, fromEach.Sequence }, l => Assert.Equal(["a", "b"], l.Select(p => p.Name)));

        var registered = new List<IPlugin> { new Plugin("x") };
        var listed = each.CreateChild(b => b.RegisterScoped(_ => registered));
        var fromList = listed.Resolve<Lists>();
        // The registered list is handed over as the same object, so later changes to it are seen
        // by its holders.
        Assert.Same(registered, fromList.List);
        Assert.Same(registered, fromList.ReadOnly);
        // An array cannot be that list object, so it is filled from the list's items. It holds "x"
        // alone, without the parent's "a" and "b".
        Assert.Equal(["x"], fromList.Array.Select(p => p.Name));
        // With no registrations ResolveAll returns an empty sequence, where Resolve would throw.
        Assert.Empty(new ScopeBuilder().Build().ResolveAll<IPlugin>());
    }

    [Fact]
    public void A_constructor_asking_for_the_scope_gets_the_one_that_builds_it()
    {
        var app = new ScopeBuilder(name: "app").Register<KeepsScope>(Lifetime.Scoped).Build();
        var level = app.CreateChild(name: "level");

        // The type is registered in the app scope but built by the level, and a scoped type
        // receives the scope that builds it.
        Assert.Same(level, level.Resolve<KeepsScope>().Scope);
        Assert.Same(app, app.Resolve<KeepsScope>().Scope);
    }

    [Fact]
    public void Missing_services_name_the_type_the_needer_and_the_chain()
    {
        var scope = new ScopeBuilder(name: "game").RegisterInstance(new Settings("s")).Register<NeedsMissing>(Lifetime.Singleton).Register<Loop>(Lifetime.Transient).Register<LoopBack>(Lifetime.Transient).Build();

        var direct = Assert.Throws<InjectionException>(() => scope.Resolve<Tracker>());
        Assert.Equal(typeof(Tracker), direct.MissingType);
        Assert.Contains("No registration for Tracker in scope 'game'", direct.Message);

        var nested = Assert.Throws<InjectionException>(() => scope.Resolve<NeedsMissing>());
        Assert.Contains("Tracker", nested.Message);
        // The message names the constructor and its parameter, so the failure can be traced to the
        // type that needed the service and not just to the missing one.
        Assert.Contains("the constructor of NeedsMissing (parameter 'missing')", nested.Message);

        var cycle = Assert.Throws<InjectionException>(() => scope.Resolve<Loop>());
        // A circular need is reported as a chain that ends where it began, instead of recursing
        // until the stack overflows.
        Assert.Contains("Loop -> LoopBack -> Loop", cycle.Message);
        Assert.False(scope.TryResolve<Uses>(out _));
    }

    [Fact]
    public void Disposing_a_scope_disposes_what_it_made_and_its_children_but_not_given_instances()
    {
        var given = new Tracker();
        var app = new ScopeBuilder().RegisterInstance(given).Build();
        // The two registrations use different service types, so the game scope holds two separate
        // trackers: one shared under Tracker and one per scope under IDisposable. The first also
        // hides the given Tracker of the app scope.
        var game = app.CreateChild(b => b.RegisterLazySingleton(_ => new Tracker()).RegisterScoped<IDisposable, Tracker>());
        var level1 = game.CreateChild();
        var level2 = game.CreateChild();
        // It is requested through level1 but belongs to the game scope, so it must survive the
        // disposal of level1.
        var singleton = level1.Resolve<Tracker>();
        var gameOwn = (Tracker)game.Resolve<IDisposable>();
        var inLevel1 = (Tracker)level1.Resolve<IDisposable>();
        var inLevel2 = (Tracker)level2.Resolve<IDisposable>();

        level1.Dispose();
        Assert.True(inLevel1.IsDisposed);
        Assert.False(inLevel2.IsDisposed || gameOwn.IsDisposed || singleton.IsDisposed);
        Assert.Equal([level2], game.Children);
        Assert.Throws<ObjectDisposedException>(() => level1.Resolve<Tracker>());

        app.Dispose();
        // Disposal runs down the tree: app disposes game, which disposes level2 and what each of
        // them made.
        Assert.True(inLevel2.IsDisposed && gameOwn.IsDisposed && singleton.IsDisposed && level2.IsDisposed);
        // The scope did not create this instance, so disposing it remains the caller's task.
        Assert.False(given.IsDisposed);
    }
}
