using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>One wing of a floor: a row of places, authored with their positions in the wing's frame.</summary>
public sealed class FloorPart : Component
{
    /// <summary>Border added on each side of a wing's inner width.</summary>
    public const float SizeOfBorder = 0.1f;

    public enum Location
    {
        Left = 0,
        Right = 1,
    }

    private Location _location;
    private int _placesAmount;
    private CharacterPlace[] _places = Array.Empty<CharacterPlace>();
    private float _width;
    private float _distanceBetweenPlaces = 1f;
    private BoxCollider? _raycastBoxTrigger;
    private bool _isShowDoors = true;

    public Location PartLocation => _location;

    public CharacterPlace[] Places => _places;

    /// <summary>Inner width in world units.</summary>
    public float Width => _width;

    public float Height => 2f;

    public float WidthWithBorder => _width + SizeOfBorder + SizeOfBorder;

    /// <summary>Authoring data: the number of places the wing was made with.</summary>
    public int PlacesAmount => _placesAmount;

    /// <summary>Authoring data: the spacing the places were laid out with.</summary>
    public float DistanceBetweenPlaces => _distanceBetweenPlaces;

    /// <summary>Whether the wing's doors are drawn.</summary>
    public bool IsShowDoors => _isShowDoors;

    /// <summary>The trigger box on the "Raycast" layer that taps hit.</summary>
    public BoxCollider? RaycastBoxTrigger => _raycastBoxTrigger;

    /// <summary>The wing's inner area in the world x-y plane: centred on its x, standing on its y.</summary>
    public Rect GetSizeRect()
    {
        var position = Transform.Position;
        return new Rect(position.X - _width / 2f, position.Y, _width, Height);
    }

    /// <summary>Sets the authored data of a wing built from a level template.</summary>
    public void SetUp(Location location, float width, CharacterPlace[] places, float distanceBetweenPlaces, bool isShowDoors, BoxCollider? raycastBoxTrigger)
    {
        _location = location;
        _width = width;
        _places = places;
        _placesAmount = places.Length;
        _distanceBetweenPlaces = distanceBetweenPlaces;
        _isShowDoors = isShowDoors;
        _raycastBoxTrigger = raycastBoxTrigger;
    }
}
