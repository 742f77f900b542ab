namespace Morvale.Core;

/// <summary>Which wings a floor has; used by level authoring only.</summary>
public enum FloorType
{
    Left = 0,
    Right = 1,
    Both = 2,
}
