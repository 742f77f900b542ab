using Liftwise.Engine;

namespace Morvale.Liftwise.Configs;

/// <summary>Input of the level generator: the levels to make and the building pieces to make them from.</summary>
public sealed class GeneratorSettings
{
    public GeneratorLevelData[] Levels = Array.Empty<GeneratorLevelData>();
    public GameObject? FloorModel;
    public GameObject? FloorPartModel;
    public GameObject? SimpleElevatorModel;
    public GameObject? TowerElevatorModel;
    public GameObject? AnimalElevatorModel;
    public GameObject? roofModel;
    public GameObject? backsideModel;
    public GameObject? foundationModel;
    public GameObject? SimpleCharacterModel;
    public GameObject? FatCharacterModel;
    public GameObject? ArmedPlayerModel;
    public GameObject? ArmedEnemyModel;
    public GameObject? AnimalCharacterModel;
}
