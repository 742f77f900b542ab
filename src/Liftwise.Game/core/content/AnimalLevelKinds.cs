/*
 * Gives a LevelTemplateKinds registry the builders for the parts of an animal level. Register
 * hands over one builder each for the level, the elevator and the figures, and the figure builder
 * refuses a hidden group itself. BuildAnimalLevel gets a context in which the elevator and the
 * figures already exist, so it checks those parts first and adds the level component only when
 * they fit. A refusal is a ContentException that names the offending field.
 */
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The kinds of the animal levels: AnimalLevel, AnimalElevator and AnimalCharacter, which names its kind
/// ("AnimalType": Predator or Herbivorous). Animals show their group, since nothing reveals a hidden one,
/// and the cabin has no closed places, since nothing unlocks them here.
/// </summary>
public static class AnimalLevelKinds
{
    public const string AnimalTypeField = "AnimalType";

    public static void Register(LevelTemplateKinds kinds)
    {
        kinds.AddLevel(nameof(AnimalLevel), new LevelTemplateKinds.LevelKind(BuildAnimalLevel, Array.Empty<string>()));
        kinds.AddElevator(nameof(AnimalElevator), new LevelTemplateKinds.ElevatorKind((_, _, cabin) => cabin.AddComponent<AnimalElevator>(), Array.Empty<string>()));
        kinds.AddCharacter(nameof(AnimalCharacter), new LevelTemplateKinds.CharacterKind((_, node, go) =>
        {
            // Tested before the component is added; a missing Category already fails inside
            // GetEnum.
            if (node.GetEnum<Category>("Category") == Category.Unknown)
            {
                throw node.Get("Category").Fail("a colour group: a hidden animal is never revealed");
            }
            var animal = go.AddComponent<AnimalCharacter>();
            animal.SetUp(node.GetEnum<AnimalType>(AnimalTypeField), ModeLabels.AddKindIcon(go));
            return animal;
        }, new[] { AnimalTypeField },
        (settings, _) => (settings.AnimalTemplateBundle, nameof(GameSettings.AnimalTemplateBundle))));
    }

    private static Level BuildAnimalLevel(LevelTemplateContext context, ContentNode node, GameObject root)
    {
        if (context.Elevator is not AnimalElevator elevator)
        {
            throw node.Get("Elevator").Get("Kind").Fail($"{nameof(AnimalElevator)}, the elevator of an {nameof(AnimalLevel)}");
        }
        foreach (var character in context.Characters)
        {
            if (character is not AnimalCharacter)
            {
                throw context.NodeOf(character).Get("Kind").Fail($"{nameof(AnimalCharacter)}, the figure of an {nameof(AnimalLevel)}");
            }
        }
        // Place i of the file is matched to cabin place i, so the elevator must keep the file's
        // order. The node lets the failure name its field, for example Elevator.Places[2].Closed.
        var placeNodes = node.Get("Elevator").Get("Places").AsArray();
        for (int i = 0; i < placeNodes.Count; i++)
        {
            if (elevator.ElevatorPlaces[i].Closed)
            {
                throw placeNodes[i].Get("Closed").Fail("an open place: nothing unlocks a cabin place in an animal level");
            }
        }
        return root.AddComponent<AnimalLevel>();
    }
}
