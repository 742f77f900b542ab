/*
 * Builds a level's object tree from a parsed template in two passes. The floors and then the
 * elevator are built first, and their places only note the figures they hold in one shared list;
 * once all the places exist, the figures are built from that list in order. The elevator kind's
 * Finish step and the level kind's builder run after that, so both can rely on a filled tree. A
 * LevelTemplateContext carries the floors, elevator and figures built so far to the kind builders,
 * and a failed check throws, so no half-built level is returned.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Turns a level-template file into a detached, switched-off object tree whose root carries the level and
/// its <see cref="LevelScope"/>; the level factory instantiates copies of it. The format is described in
/// the content folder's README. A malformed template fails with a <see cref="ContentException"/> that names
/// the file and the field.
/// </summary>
public sealed class LevelTemplateLoader
{
    /// <summary>
    /// The common fields each object may have. RequireOnly gets these lists before the values are
    /// read, and the root, elevator and figure add their kind's own fields, so a new common field
    /// has to be listed here as well as read below.
    /// </summary>
    private static readonly string[] s_rootFields = { "Kind", "Floors", "Elevator" };
    private static readonly string[] s_floorFields = { "Category", "Position", "Parts" };
    private static readonly string[] s_partFields = { "Location", "Position", "Width", "Places", "DistanceBetweenPlaces", "ShowDoors" };
    private static readonly string[] s_floorPlaceFields = { "Position", "Figure" };
    private static readonly string[] s_elevatorFields = { "Kind", "Side", "Position", "Width", "Places" };
    private static readonly string[] s_cabinPlaceFields = { "Position", "Closed", "Figure" };
    private static readonly string[] s_figureFields = { "Kind", "Category", "HiddenCategory", "Size" };

    /// <summary>The most floors a level may have: the generator makes up to 12, and the camera shows them all at once.</summary>
    public const int MaxFloors = 20;

    /// <summary>The most places a wing or the cabin may have.</summary>
    public const int MaxPlaces = 12;

    /// <summary>The most figures a level may hold; bounds the work of one stop and of the level tools' searches.</summary>
    public const int MaxFigures = 250;

    private const float TapBoxDepth = 1f;
    /// <summary>
    /// Allowed difference in world y: a cabin 0.0005 off the first floor passes, one 0.002 off
    /// fails.
    /// </summary>
    private const float LevelHeightTolerance = 1e-3f;

    private readonly GameSettings _settings;
    private readonly LevelTemplateKinds _kinds;

    public LevelTemplateLoader(GameSettings settings, LevelTemplateKinds? kinds = null)
    {
        _settings = settings;
        _kinds = kinds ?? LevelTemplateKinds.CreateDefault();
    }

    /// <summary>Loads the template <paramref name="templateName"/> from the levels folder of <paramref name="dataFolder"/>.</summary>
    public Level Load(string dataFolder, string templateName)
    {
        // This name has no data folder in it; it serves both to find the file and to name it in
        // messages.
        string file = ContentPaths.LevelTemplateFile(templateName);
        return Build(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file), templateName);
    }

    /// <summary>Builds a template from its text; <paramref name="file"/> is how messages name it.</summary>
    public Level Parse(string file, string json, string? name = null) =>
        Build(ContentNode.Parse(file, json), name ?? Path.GetFileNameWithoutExtension(file));

    private Level Build(ContentNode node, string name)
    {
        // The kind first: it decides which fields beside the common ones the root may have.
        var levelKind = _kinds.Level(node.Get("Kind"));
        node.RequireOnly(s_rootFields.Concat(levelKind.Fields).ToArray());

        var root = new GameObject(name);
        // Stored switched off: a copy runs nothing until the level factory has placed and injected it.
        root.SetActive(false);
        // One context serves the whole build and fills step by step, so what a kind builder sees
        // in it depends on when that builder runs.
        var context = new LevelTemplateContext(node.File, _settings, root);

        var floorNodes = node.Get("Floors").AsArray();
        if (floorNodes.Count == 0)
        {
            throw node.Get("Floors").Fail("at least one floor, since the cabin starts at the first");
        }
        RequireAtMost(node.Get("Floors"), floorNodes.Count, MaxFloors, "floors");
        // Keeps the whole row and an index instead of a single place, because a figure of size 2
        // also takes the place at index + 1.
        var figurePlaces = new List<(ContentNode Node, CharacterPlace[] Places, int Index)>();
        for (int i = 0; i < floorNodes.Count; i++)
        {
            context.AddFloor(BuildFloor(floorNodes[i], i, root, figurePlaces));
        }

        var elevatorNode = node.Get("Elevator");
        var (elevator, elevatorKind) = BuildElevator(elevatorNode, context, figurePlaces);
        // Set only now, so the elevator kind's own builder still finds Elevator null in the
        // context, while the figure and level builders find it set.
        context.Elevator = elevator;
        RequireLevelWithFirstFloor(elevatorNode, elevator, context.Floors[0]);

        // Counted before any figure is built. The list is zero-based, so entry 250 is the 251st
        // figure, the first one too many, and the message points at it.
        if (figurePlaces.Count > MaxFigures)
        {
            throw new ContentException(node.File, figurePlaces[MaxFigures].Node.Path, $"is figure {MaxFigures + 1} of the level; a level holds at most {MaxFigures} figures");
        }
        // Runs floor by floor, wing by wing and place by place, with the cabin's row last;
        // context.Characters ends up in the same order.
        foreach (var (figureNode, places, index) in figurePlaces)
        {
            BuildFigure(figureNode, places, index, context);
        }
        elevatorKind.Finish?.Invoke(elevator);

        var level = levelKind.Build(context, node, root);
        root.AddComponent<LevelScope>();
        return level;
    }

    private static Floor BuildFloor(ContentNode node, int index, GameObject root, List<(ContentNode, CharacterPlace[], int)> figurePlaces)
    {
        node.RequireOnly(s_floorFields);
        var go = new GameObject($"Floor {index}");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = node.GetVector3("Position");
        var floor = go.AddComponent<Floor>();
        // RealGroup turns down None and Unknown, so unlike a figure, a floor cannot have a hidden
        // category.
        floor.SetCategory(RealGroup(node.Get("Category")));
        go.AddComponent<FloorCategoryTemplate>();

        var partNodes = node.Get("Parts").AsArray();
        if (partNodes.Count > 2)
        {
            throw node.Get("Parts").Fail("one or two wings");
        }
        var parts = new List<FloorPart>();
        foreach (var partNode in partNodes)
        {
            var part = BuildPart(partNode, go, figurePlaces);
            // Compared after the wing is built, because BuildPart is what reads its location. The
            // exception ends the whole build, so the surplus wing needs no removal.
            if (parts.Any(p => p.PartLocation == part.PartLocation))
            {
                throw partNode.Get("Location").Fail("wings on different sides of the floor");
            }
            parts.Add(part);
        }
        floor.SetFloorParts(parts.ToArray());
        return floor;
    }

    private static FloorPart BuildPart(ContentNode node, GameObject floor, List<(ContentNode, CharacterPlace[], int)> figurePlaces)
    {
        node.RequireOnly(s_partFields);
        var location = node.GetEnum<FloorPart.Location>("Location");
        var go = new GameObject($"Part {location}") { Layer = Layers.Raycast };
        go.Transform.SetParent(floor.Transform, false);
        go.Transform.LocalPosition = node.GetVector3("Position");
        float width = Positive(node, "Width");

        var placeNodes = node.Get("Places").AsArray();
        RequireAtMost(node.Get("Places"), placeNodes.Count, MaxPlaces, "places");
        // This array goes to the wing and also into the figure list. Its places start without
        // figures; BuildFigure fills them after all the floors and the elevator are built.
        var places = new CharacterPlace[placeNodes.Count];
        for (int i = 0; i < placeNodes.Count; i++)
        {
            var placeNode = placeNodes[i];
            placeNode.RequireOnly(s_floorPlaceFields);
            places[i] = new CharacterPlace(placeNode.GetVector3("Position"), go.Transform, false, false, null);
            if (placeNode.GetOptional("Figure") is { } figure)
            {
                figurePlaces.Add((figure, places, i));
            }
        }

        // In the wing's own frame the box stands on y = 0 and reaches y = 2, centred on x and z: a
        // width of 6 spans x from -3 to 3, and the depth of 1 spans z from -0.5 to 0.5.
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(width, 2f, TapBoxDepth);

        var part = go.AddComponent<FloorPart>();
        part.SetUp(location, width, places, node.GetFloat("DistanceBetweenPlaces", 1f), node.GetBool("ShowDoors", true), box);
        return part;
    }

    private (Elevator, LevelTemplateKinds.ElevatorKind) BuildElevator(ContentNode node, LevelTemplateContext context, List<(ContentNode, CharacterPlace[], int)> figurePlaces)
    {
        var kind = _kinds.Elevator(node.Get("Kind"));
        node.RequireOnly(s_elevatorFields.Concat(kind.Fields).ToArray());

        var go = new GameObject("Elevator");
        go.Transform.SetParent(context.Root.Transform, false);
        go.Transform.LocalPosition = node.GetVector3("Position");
        // The kind's builder runs before the side, width and places are set below, so work that
        // needs the cabin's places or figures belongs in the kind's Finish.
        var elevator = kind.Build(context, node, go);
        go.AddComponent<ElevatorInputHandler>();

        var placeNodes = node.Get("Places").AsArray();
        RequireAtMost(node.Get("Places"), placeNodes.Count, MaxPlaces, "places");
        var places = new CharacterPlace[placeNodes.Count];
        for (int i = 0; i < placeNodes.Count; i++)
        {
            var placeNode = placeNodes[i];
            placeNode.RequireOnly(s_cabinPlaceFields);
            bool closed = placeNode.GetBool("Closed", false);
            places[i] = new CharacterPlace(placeNode.GetVector3("Position"), go.Transform, closed, false, null);
            if (placeNode.GetOptional("Figure") is { } figure)
            {
                // Covers the place that names the figure; the second place of a size-2 figure is
                // checked for being closed in BuildFigure.
                if (closed)
                {
                    throw figure.Fail("no figure on a closed place");
                }
                figurePlaces.Add((figure, places, i));
            }
        }
        elevator.SetSide(node.GetEnum<Elevator.ElevatorSide>("Side"));
        elevator.SetCabin(Positive(node, "Width"), places);
        return (elevator, kind);
    }

    private void BuildFigure(ContentNode node, CharacterPlace[] places, int index, LevelTemplateContext context)
    {
        // The kind first: it decides which fields beside the common ones a figure may have.
        var kind = _kinds.Character(node.Get("Kind"));
        node.RequireOnly(s_figureFields.Concat(kind.Fields).ToArray());

        var category = node.GetEnum<Category>("Category");
        if (category == Category.None)
        {
            throw node.Get("Category").Fail("a colour group or Unknown");
        }
        // A shown figure gets the same value twice: Group3 is stored as (Group3, Group3). A hidden
        // one must name its real group: Unknown with HiddenCategory Group5 is stored as (Unknown,
        // Group5).
        var hidden = category;
        if (category == Category.Unknown)
        {
            hidden = RealGroup(node.Get("HiddenCategory"));
        }
        else if (node.Has("HiddenCategory"))
        {
            throw node.Get("HiddenCategory").Fail("no hidden category on a figure whose category is shown");
        }

        // A missing Size counts as 1. The upper bound comes from the figure's kind, so size 2
        // passes only for a kind whose MaxSize allows it.
        int size = node.GetInt("Size", 1);
        if (size < 1 || size > kind.MaxSize)
        {
            throw node.Get("Size").Fail(kind.MaxSize == 1 ? "1, since this kind of figure is never fat" : $"1 or {kind.MaxSize}");
        }
        var covered = new List<CharacterPlace> { places[index] };
        if (size == 2)
        {
            // The bounds test comes first, so the row is not read past its end: in a row of 4, a
            // size-2 figure at index 3 fails because 3 + 1 >= 4.
            if (index + 1 >= places.Length || places[index + 1].Busy || places[index + 1].Closed)
            {
                throw node.Get("Size").Fail("a fat figure followed by a free, open place in the same row, which it covers too");
            }
            covered.Add(places[index + 1]);
        }
        // Catches a place already covered by an earlier figure: after a size-2 figure at index 0,
        // a figure named at index 1 fails here.
        if (covered.Any(p => p.Busy))
        {
            throw node.Fail("a figure on a free place");
        }

        var go = new GameObject($"Figure {category}");
        var character = kind.Build(context, node, go);
        // Size and categories must be set before kind.Look, which chooses the bundle of views by
        // them, and before AddView, which reads the categories.
        character.Size = size;
        character.SetAuthoredCategories(category, hidden);
        // Must come before AddView, which looks up the figure's node through NodeOf.
        context.AddCharacter(character, node);

        var bundle = new CharacterPlaceBundle();
        bundle.Places.AddRange(covered);
        bundle.SetCharacters(new[] { character });
        // The position is asked of the bundle, not taken from places[index], since the figure may
        // cover two places.
        character.Transform.LocalPosition = bundle.GetLocalPosition(character);
        character.Transform.LocalRotation = Quaternion.Identity;

        var (views, bundleName) = kind.Look(_settings, character);
        context.AddView(character, views, bundleName);
    }

    private static void RequireLevelWithFirstFloor(ContentNode node, Elevator elevator, Floor first)
    {
        // Compares world heights, which include the parents' transforms; x and z are free to
        // differ.
        if (MathF.Abs(elevator.Transform.Position.Y - first.Transform.Position.Y) > LevelHeightTolerance)
        {
            throw node.Get("Position").Fail($"a cabin standing level with the first floor (y = {first.Transform.Position.Y})");
        }
    }

    /// <summary>
    /// The limit itself is allowed: with a maximum of 12 places, 12 pass and 13 fail. The exception
    /// is made directly because its message tells what the field has, where Fail is given what was
    /// expected.
    /// </summary>
    private static void RequireAtMost(ContentNode node, int count, int max, string what)
    {
        if (count > max)
        {
            throw new ContentException(node.File, node.Path, $"has {count} {what}; at most {max} fit the game");
        }
    }

    /// <summary>
    /// The range test goes by the enum's numeric order, so Group1 to Group12 must stay consecutive,
    /// with no other category between them.
    /// </summary>
    private static Category RealGroup(ContentNode node)
    {
        var category = node.AsEnum<Category>();
        return category is >= Category.Group1 and <= Category.Group12 ? category : throw node.Fail("a colour group, Group1 to Group12");
    }

    /// <summary>
    /// Zero and negative numbers fail, and so does NaN, as it is not greater than 0.
    /// </summary>
    private static float Positive(ContentNode node, string field)
    {
        float value = node.GetFloat(field);
        return value > 0f ? value : throw node.Get(field).Fail("a width greater than 0");
    }
}
