using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>
/// Level rigs of the two modes, recording their elevators' events beside the level's: "MoveStart",
/// "FightCompleted", "PlayerDie" for a tower, "MoveStart", "MoveCompleted", "WrongMatched" for animals.
/// </summary>
public static class ModeRigs
{
    public static LevelRig Tower(string picture) => WatchTower(LevelRig.FromTemplate(LevelSketch.ToTemplateJson(picture, kind: LevelType.Tower), "tower.json"));

    public static LevelRig Animal(string picture) => WatchAnimals(LevelRig.FromTemplate(LevelSketch.ToTemplateJson(picture, kind: LevelType.Animal), "animal.json"));

    public static LevelRig WatchTower(LevelRig rig)
    {
        var elevator = rig.TowerElevator();
        elevator.OnMoveStart += (_, _) => rig.Record("MoveStart");
        elevator.OnFightCompleted += (_, _) => rig.Record("FightCompleted");
        elevator.OnPlayerDie += (_, _) => rig.Record("PlayerDie");
        return rig;
    }

    public static LevelRig WatchAnimals(LevelRig rig)
    {
        var elevator = rig.AnimalElevator();
        elevator.OnMoveStart += (_, _) => rig.Record("MoveStart");
        elevator.OnMoveCompleted += (_, _) => rig.Record("MoveCompleted");
        elevator.OnWrongMatched += (_, _) => rig.Record("WrongMatched");
        return rig;
    }

    /// <summary>Sends the cabin as the input handler would, without the screen.</summary>
    public static void Send(this LevelRig rig, int floor) => rig.Level.Elevator!.MoveTo(rig.FloorAt(floor));

    public static TowerElevator TowerElevator(this LevelRig rig) => (TowerElevator)rig.Level.Elevator!;

    public static AnimalElevator AnimalElevator(this LevelRig rig) => (AnimalElevator)rig.Level.Elevator!;

    /// <summary>The player, wherever it stands.</summary>
    public static ArmedPlayer Player(this LevelRig rig) => rig.Level.AllCharacters.OfType<ArmedPlayer>().Single();

    /// <summary>The figure on place <paramref name="place"/> of <paramref name="floor"/>'s first wing.</summary>
    public static T FigureAt<T>(this LevelRig rig, int floor, int place) where T : Character =>
        (T)rig.FloorAt(floor).Parts[0].Places[place].Character!;

    public static Liftwise.Engine.Animator Model(this Character figure) => figure.Animator!;
}
