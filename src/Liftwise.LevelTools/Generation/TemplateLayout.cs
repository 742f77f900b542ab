using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>Layout choices beyond the picture: the distance between storeys, and wings or a cabin wider than their places.</summary>
public sealed record LayoutOptions(float StoreyHeight = TemplateLayout.StoreyHeight, float? WingWidth = null, float? CabinWidth = null);

/// <summary>
/// Where the pieces of a building stand, the one layout of every level template the tools and the tests
/// write: places one unit apart, storeys <see cref="StoreyHeight"/> apart, every wing as wide as the most
/// places a wing of the building has (both wings beside a middle shaft alike) and the cabin as wide as its
/// places, each with its borders. The building spans x from −(cabin width with borders) to the first floor's
/// width, the span the gameplay camera frames, with the cabin at the left or the right end of it; a middle
/// shaft stands at x = 0 between two equal wings. Index 0 of a wing is its place next to the shaft; index 0
/// of the cabin is its back wall, away from the floors.
/// </summary>
internal sealed class TemplateLayout
{
    public const float StoreyHeight = 2f;
    private const float Border = FloorPart.SizeOfBorder;

    public TemplateLayout(LevelPicture picture, LayoutOptions? options = null)
    {
        options ??= new LayoutOptions();
        Side = picture.Side;
        Storey = options.StoreyHeight;
        int wings = picture.Floors.Max(f => f.Wings.Count);
        var most = Enumerable.Range(0, wings).Select(w => picture.Floors.Where(f => f.Wings.Count > w).Max(f => f.Wings[w].Count)).ToList();
        CabinWidth = options.CabinWidth ?? Math.Max(1, picture.Cabin.Count);
        float cabinOuter = CabinWidth + 2f * Border;
        var layouts = new List<WingLayout>();
        for (int w = 0; w < wings; w++)
        {
            float width = options.WingWidth ?? Math.Max(1, Side == Elevator.ElevatorSide.Center ? most.Max() : most[w]);
            // A wing left of the shaft counts its places leftwards from the shaft.
            bool left = Side == Elevator.ElevatorSide.Right || (Side == Elevator.ElevatorSide.Center && w == 0);
            float centre = Side switch
            {
                Elevator.ElevatorSide.Left => Border + width / 2f,
                Elevator.ElevatorSide.Right => -cabinOuter + Border + width / 2f,
                _ => (cabinOuter / 2f + Border + width / 2f) * (left ? -1f : 1f),
            };
            var places = Enumerable.Range(0, most[w]).Select(k => left ? width / 2f - 0.5f - k : -width / 2f + 0.5f + k).ToArray();
            layouts.Add(new WingLayout(left ? FloorPart.Location.Left : FloorPart.Location.Right, centre, width, places));
        }
        Wings = layouts;
        float floorOuter = layouts.Sum(w => w.Width + 2f * Border);
        CabinX = Side switch
        {
            Elevator.ElevatorSide.Left => -cabinOuter / 2f,
            Elevator.ElevatorSide.Right => floorOuter - cabinOuter / 2f,
            _ => 0f,
        };
        bool backWallRight = Side == Elevator.ElevatorSide.Right;
        CabinPlaces = Enumerable.Range(0, picture.Cabin.Count).Select(k => backWallRight ? CabinWidth / 2f - 0.5f - k : -CabinWidth / 2f + 0.5f + k).ToArray();
    }

    public Elevator.ElevatorSide Side { get; }

    /// <summary>The height of one storey: floor i stands at y = i × this.</summary>
    public float Storey { get; }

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
