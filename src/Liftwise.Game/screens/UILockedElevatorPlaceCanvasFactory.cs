using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>Makes the world-space unlock buttons shown over the closed places of a cabin, injected from the level scope.</summary>
public sealed class UILockedElevatorPlaceCanvasFactory
{
    private readonly Scope _resolver;
    private readonly GameSettings _gameSettings;
    private readonly GameplayCamera _gameplayCamera;
    private readonly IAdsManager _ads;

    public UILockedElevatorPlaceCanvasFactory(Scope resolver, GameSettings gameSettings, GameplayCamera gameplayCamera, IAdsManager ads)
    {
        _resolver = resolver;
        _gameSettings = gameSettings;
        _gameplayCamera = gameplayCamera;
        _ads = ads;
    }

    public GameplayCamera GameplayCamera => _gameplayCamera;

    /// <summary>The advertising facade the unlock buttons are injected with.</summary>
    public IAdsManager Ads => _ads;

    /// <summary>A new, active unlock canvas, injected from the level scope; the caller parents it and gives it its place.</summary>
    public UILockedElevatorPlaceWorldCanvas Create()
    {
        var template = _gameSettings.LockedElevatorPlaceUI
            ?? throw new InvalidOperationException("GameSettings.LockedElevatorPlaceUI is not set.");
        var copy = _resolver.Instantiate(template);
        copy.SetActive(true);
        return copy.GetComponent<UILockedElevatorPlaceWorldCanvas>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' of GameSettings.LockedElevatorPlaceUI has no UILockedElevatorPlaceWorldCanvas.");
    }
}
