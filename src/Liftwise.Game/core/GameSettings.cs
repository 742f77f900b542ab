using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The game's tuning numbers and templates, loaded once from content and never written at run time.</summary>
public sealed class GameSettings
{
    /// <summary>The range of floor counts of a building.</summary>
    public static readonly (int X, int Y) FloorsRange = (2, 12);

    public LevelDatabase? LevelDatabase;
    public float SwipeThreshold = 5f;
    public float DistanceBetweenFloors = 2f;
    public float ElevatorSpeed = 1f;
    public Vector2 ElevatorDurationRange = new(0.5f, 1.5f);
    public float DistanceBetweenStickmansOnElevator = 1f;
    public float DistanceBetweenArmedStickmansOnElevator = 1f;
    public float DistanceBetweenAnimalsOnElevator = 1.4f;
    public float DistanceBetweenStickmansOnFloor = 1f;
    public float DistanceBetweenArmedStickmansOnFloor = 1f;
    public float DistanceBetweenAnimalsOnFloor = 1.4f;
    public float StickmanSpeed = 5f;
    public float DelayBetweenSwipes = 1f;
    public Vector2 CameraZPositionRange = new(20f, 280f);
    public Vector2 CameraFieldOfViewRange = new(30f, 5f);

    // Effects
    public GameObject? FloorMatchCompletedFX;
    public GameObject? ArmedCharacterHitFX;

    // Floor templates
    public FloorTemplate[] FloorTemplates = Array.Empty<FloorTemplate>();

    // Character templates
    public CharacterTemplateBundle? BasicCharacterTemplateBundle;
    public CharacterTemplate[] BasicCharacterTemplates = Array.Empty<CharacterTemplate>();
    public CharacterTemplateBundle? FatCharacterTemplateBundle;
    public CharacterTemplate[] FatCharacterTemplates = Array.Empty<CharacterTemplate>();
    public CharacterTemplateBundle? ArmedCharacterTemplateBundle;
    public CharacterTemplate[] ArmedStickmanTemplates = Array.Empty<CharacterTemplate>();
    public CharacterTemplateBundle? AnimalTemplateBundle;
    public CharacterTemplate[] AnimalTemplates = Array.Empty<CharacterTemplate>();

    // UI
    /// <summary>Template of the unlock button canvas shown over each closed cabin place.</summary>
    public GameObject? LockedElevatorPlaceUI;
}
