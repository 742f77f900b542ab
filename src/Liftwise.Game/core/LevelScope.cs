using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The scope on the root of every level: it hands that level's own floors, elevator and figures to the
/// components of the level, so two levels side by side never see each other's parts.
/// </summary>
public sealed class LevelScope : LifetimeScope
{
    protected override void Configure(ScopeBuilder builder)
    {
        var root = GameObject;
        builder.RegisterScoped(_ => LevelTree.Collect<Floor>(root));
        builder.RegisterScoped(_ => LevelTree.FirstElevator(root));
        builder.RegisterScoped(_ => LevelTree.Collect<Character>(root));
        builder.Register<UILockedElevatorPlaceCanvasFactory>(Lifetime.Singleton);
    }
}
