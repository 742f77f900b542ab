using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Dresses a floor in its category; while playing it only keeps its two references.</summary>
public sealed class FloorCategoryTemplate : Component
{
    [NonSerialized] private Floor? _floor;
    [NonSerialized] private GameSettings? _gameSettings;

    public Floor? Floor => _floor;

    public GameSettings? Settings => _gameSettings;

    public void Construct(GameSettings gameSettings)
    {
        _floor = GetComponent<Floor>();
        _gameSettings = gameSettings;
    }
}
