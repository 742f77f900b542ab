namespace Morvale.Core;

/// <summary>Authoring data of a floor's look for one colour group: names of its back-wall and door meshes.</summary>
[Serializable]
public record struct FloorTemplate(Category Category, string BackMesh, string DoorMesh);
