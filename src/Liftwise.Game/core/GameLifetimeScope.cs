using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The game scope, rebuilt with every load of the game scene as a child of the application scope. It owns
/// the flow controller, the camera and the level factory, injects them and the scene's interface when it
/// is built, and is the parent object of every level.
/// </summary>
public sealed class GameLifetimeScope : LifetimeScope
{
    public GameplayCamera? mainCamera;
    public GameManager? gameManager;

    /// <summary>Scene objects whose components are injected from this scope when it is built (the interface).</summary>
    public List<GameObject> injectionList = new();

    protected override void Configure(ScopeBuilder builder)
    {
        var manager = gameManager ?? throw new InvalidOperationException($"The game scope on '{GameObject.Name}' has no game manager.");
        var camera = mainCamera ?? throw new InvalidOperationException($"The game scope on '{GameObject.Name}' has no camera.");
        builder.RegisterComponent(manager);
        builder.RegisterComponent(camera);
        builder.RegisterInstance<LifetimeScope>(this);
        builder.Register<LevelFactory>(Lifetime.Singleton);
        foreach (var root in injectionList)
        {
            builder.InjectOnBuild(root);
        }
    }
}
