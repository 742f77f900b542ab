using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// Where the pieces of a generated building stand: places one unit apart, storeys
/// <see cref="StoreyHeight"/> apart, each wing and the cabin as wide as their places, with the 0.1 borders
/// between them. Index 0 of a wing is its place next to the shaft; index 0 of the cabin is its back wall,
/// away from the floors.
/// </summary>
internal sealed class TemplateLayout
{
    public const float StoreyHeight = 2f;
    private const float Border = 0.2f;

    public TemplateLayout(Elevator.ElevatorSide side, IReadOnlyList<int> wingSizes, int cabinPlaces)
    {
        Side = side;
        CabinWidth = Math.Max(1, cabinPlaces);
        float cabinOuter = CabinWidth + Border;
        var wings = new List<WingLayout>();
        for (int w = 0; w < wingSizes.Count; w++)
        {
            float width = Math.Max(1, wingSizes[w]);
            // A wing left of the shaft counts its places leftwards from the shaft.
            bool left = side == Elevator.ElevatorSide.Right || (side == Elevator.ElevatorSide.Center && w == 0);
            float centre = side switch
            {
                Elevator.ElevatorSide.Left => Border / 2f + width / 2f,
                Elevator.ElevatorSide.Right => -(Border / 2f + width / 2f),
                _ => (cabinOuter / 2f + Border / 2f + width / 2f) * (left ? -1f : 1f),
            };
            var places = Enumerable.Range(0, wingSizes[w]).Select(k => left ? width / 2f - 0.5f - k : -width / 2f + 0.5f + k).ToArray();
            wings.Add(new WingLayout(left ? FloorPart.Location.Left : FloorPart.Location.Right, centre, width, places));
        }
        Wings = wings;
        CabinX = side switch
        {
            Elevator.ElevatorSide.Left => -cabinOuter / 2f,
            Elevator.ElevatorSide.Right => cabinOuter / 2f,
            _ => 0f,
        };
        bool backWallRight = side == Elevator.ElevatorSide.Right;
        CabinPlaces = Enumerable.Range(0, cabinPlaces).Select(k => backWallRight ? CabinWidth / 2f - 0.5f - k : -CabinWidth / 2f + 0.5f + k).ToArray();
    }

    public Elevator.ElevatorSide Side { get; }

    public IReadOnlyList<WingLayout> Wings { get; }

    public float CabinX { get; }

    public float CabinWidth { get; }

    /// <summary>The cabin's places, x in the cabin's frame.</summary>
    public float[] CabinPlaces { get; }

    /// <summary>Distance in x from the cabin's centre to place <paramref name="place"/> of wing <paramref name="wing"/>, in the level's frame.</summary>
    public float DistanceFromCabin(int wing, int place) => MathF.Abs(Wings[wing].Centre + Wings[wing].Places[place] - CabinX);

    /// <summary>One wing: which side, its centre x in the floor's frame, its inner width and its places' x in its own frame.</summary>
    internal sealed record WingLayout(FloorPart.Location Location, float Centre, float Width, float[] Places);
}
