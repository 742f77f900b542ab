using System.Numerics;

namespace Morvale.Core;

/// <summary>A stored position, rotation and scale.</summary>
[Serializable]
public struct TransformStruct
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;
}
