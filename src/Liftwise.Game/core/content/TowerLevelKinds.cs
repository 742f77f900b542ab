/*
 * Registers the builders of the four tower kinds and checks that a built tower can be played. The
 * two figure builders share the power check, the label and the look. BuildTowerLevel works on a
 * context whose elevator, figures and floors are already built, and adds the TowerLevel component
 * only after its checks pass. A failed check throws an error tied to the content node at fault.
 */
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The kinds of the tower levels: TowerLevel, TowerElevator, ArmedPlayer and ArmedEnemy, each figure with
/// its power ("Level"). A tower template must give the first floor the player alone, every other floor at
/// least one enemy and nothing else, and an empty, open cabin for the player to board.
/// </summary>
public static class TowerLevelKinds
{
    public const string LevelField = "Level";

    private static readonly string[] s_figureFields = { LevelField };

    public static void Register(LevelTemplateKinds kinds)
    {
        kinds.AddLevel(nameof(TowerLevel), new LevelTemplateKinds.LevelKind(BuildTowerLevel, Array.Empty<string>()));
        kinds.AddElevator(nameof(TowerElevator), new LevelTemplateKinds.ElevatorKind((_, _, cabin) => cabin.AddComponent<TowerElevator>(), Array.Empty<string>()));
        kinds.AddCharacter(nameof(ArmedPlayer), new LevelTemplateKinds.CharacterKind((_, node, go) =>
        {
            var player = go.AddComponent<ArmedPlayer>();
            var (canvas, text) = ModeLabels.AddPowerLabel(go);
            player.SetUp(Power(node), canvas, text);
            return player;
        }, s_figureFields, ArmedLook));
        kinds.AddCharacter(nameof(ArmedEnemy), new LevelTemplateKinds.CharacterKind((_, node, go) =>
        {
            var enemy = go.AddComponent<ArmedEnemy>();
            var (canvas, text) = ModeLabels.AddPowerLabel(go);
            enemy.SetUp(Power(node), canvas, text);
            return enemy;
        }, s_figureFields, ArmedLook));
    }

    /// <summary>
    /// Player and enemy take their look from the same setting, so the character is ignored. The
    /// setting's name travels with the bundle, which may be null.
    /// </summary>
    private static (CharacterTemplateBundle?, string) ArmedLook(GameSettings settings, Character _) =>
        (settings.ArmedCharacterTemplateBundle, nameof(GameSettings.ArmedCharacterTemplateBundle));

    /// <summary>
    /// Shared by both figures. A level of 1 passes; 0 or a negative number fails on the Level node
    /// itself.
    /// </summary>
    private static int Power(ContentNode node)
    {
        int power = node.GetInt(LevelField);
        return power >= 1 ? power : throw node.Get(LevelField).Fail("a power of at least 1");
    }

    private static Level BuildTowerLevel(LevelTemplateContext context, ContentNode node, GameObject root)
    {
        // A null elevator fails this pattern as well as one of another type.
        if (context.Elevator is not TowerElevator elevator)
        {
            throw node.Get("Elevator").Get("Kind").Fail($"{nameof(TowerElevator)}, the elevator of a {nameof(TowerLevel)}");
        }
        // This lets either figure type stand anywhere; which of them belongs on which floor is
        // decided by the floor checks further down.
        foreach (var character in context.Characters)
        {
            if (character is not (ArmedPlayer or ArmedEnemy))
            {
                throw context.NodeOf(character).Get("Kind").Fail($"{nameof(ArmedPlayer)} or {nameof(ArmedEnemy)}, the figures of a {nameof(TowerLevel)}");
            }
        }
        var floorsNode = node.Get("Floors");
        // Two is the least that gives the player a floor and leaves one for enemies. It also
        // guarantees that index 0 exists for the first-floor check.
        if (context.Floors.Count < 2)
        {
            throw floorsNode.Fail("at least two floors: the player's and one of enemies");
        }
        RequireCabinForThePlayer(context, node.Get("Elevator"), elevator);
        RequirePlayerFloor(context, floorsNode.AsArray()[0]);
        // Starts at 1 because floor 0 is the player's. Built floors and their content nodes are
        // paired by index, so both lists must keep the same order; with three floors, 1 and 2 are
        // checked.
        for (int i = 1; i < context.Floors.Count; i++)
        {
            RequireEnemyFloor(context, context.Floors[i], floorsNode.AsArray()[i]);
        }
        return root.AddComponent<TowerLevel>();
    }

    private static void RequireCabinForThePlayer(LevelTemplateContext context, ContentNode elevatorNode, Elevator elevator)
    {
        var placeNodes = elevatorNode.Get("Places").AsArray();
        if (placeNodes.Count == 0)
        {
            throw elevatorNode.Get("Places").Fail("at least one cabin place, for the player");
        }
        // Nodes and built places are paired by index too. One open place is not enough: a single
        // closed or occupied place rejects the template, and a place that is both is reported as
        // closed.
        for (int i = 0; i < placeNodes.Count; i++)
        {
            if (elevator.ElevatorPlaces[i].Closed)
            {
                throw placeNodes[i].Get("Closed").Fail("an open place: nothing unlocks a cabin place in a tower level");
            }
            if (elevator.ElevatorPlaces[i].Character is { } figure)
            {
                throw context.NodeOf(figure).Fail("an empty cabin: the player boards it from the first floor");
            }
        }
    }

    // The first floor is cleared when play starts, so anyone but the player standing there would never be met.
    private static void RequirePlayerFloor(LevelTemplateContext context, ContentNode floorNode)
    {
        var figures = FiguresOn(context.Floors[0]);
        // With no figure there is no figure node to blame, so the error is built from the floor's
        // own file and path. Leaving here also ensures that figures[0] exists below.
        if (figures.Count == 0)
        {
            throw new ContentException(floorNode.File, floorNode.Path, $"expected the player, an {nameof(ArmedPlayer)}, on the first floor, found no figure");
        }
        // Order matters, as figures come wing by wing and place by place. An enemy ahead of the
        // player fails here on the enemy's kind; a player followed by an enemy passes and fails
        // the count check on the second figure.
        if (figures[0] is not ArmedPlayer)
        {
            throw context.NodeOf(figures[0]).Get("Kind").Fail($"{nameof(ArmedPlayer)}, the player, on the first busy place of the first floor");
        }
        if (figures.Count > 1)
        {
            throw context.NodeOf(figures[1]).Fail("no figure but the player on the first floor, which is cleared when play starts");
        }
    }

    private static void RequireEnemyFloor(LevelTemplateContext context, Floor floor, ContentNode floorNode)
    {
        var figures = FiguresOn(floor);
        if (figures.Count == 0)
        {
            throw new ContentException(floorNode.File, floorNode.Path, $"expected at least one {nameof(ArmedEnemy)} (a floor without enemies is never cleared), found no figure");
        }
        // Catches a further ArmedPlayer placed above the first floor, which the type check in
        // BuildTowerLevel lets through.
        foreach (var figure in figures)
        {
            if (figure is not ArmedEnemy)
            {
                throw context.NodeOf(figure).Get("Kind").Fail($"{nameof(ArmedEnemy)}, the only figure of a floor above the first");
            }
        }
    }

    // Floor.Places is built when the floor is injected, so a template's floor is read through its wings.
    private static List<Character> FiguresOn(Floor floor) =>
        floor.Parts.SelectMany(part => part.Places).Where(place => place.Busy).Select(place => place.Character!).ToList();
}
