using Morvale.Core;

namespace Morvale.Liftwise.Configs;

/// <summary>One level for the level generator to make.</summary>
[Serializable]
public sealed class GeneratorLevelData
{
    public int LevelId;
    public int Floors;
    public int FloorPlaces;
    public int ElevatorSlots;
    public int TotalCharacters;
    public int FatCharacters;
    public LevelType Type;
    public Elevator.ElevatorSide ElevatorSide;
    public string FloorMaterialName = "";
    public string StickmanMaterialName = "";
    /// <summary>Colour group of each floor, bottom first, as <see cref="Category"/> numbers.</summary>
    public int[] FloorsTemplate = Array.Empty<int>();
    public LevelSequence Sequence;
    public bool IsNeedToGenerateModel;
    public int ClosedPlacesInElevator;
    public int UnknownCharacters;
}
