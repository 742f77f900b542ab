namespace Liftwise.Engine;

/// <summary>
/// Why reflection over the game's own types is safe in the published build: it trims only the framework
/// (TrimMode partial, see play.sh), so the game's assemblies are kept whole, every member included.
/// </summary>
internal static class Trimming
{
    public const string OwnTypes = "Only the game's own types are reflected over here, and the published build keeps the game's assemblies whole (it trims the framework alone).";
}
