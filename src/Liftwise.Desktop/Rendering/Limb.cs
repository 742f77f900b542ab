using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>A capsule from <see cref="A"/> to <see cref="B"/>; a sphere when both ends meet.</summary>
public readonly record struct Limb(Vector3 A, Vector3 B, float Radius);
