using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>A stick figure that counts how often it is asked to dance.</summary>
public sealed class CountingCharacter : SimpleCharacter
{
    public int DanceRequests { get; private set; }

    public override void PlayRandomDance()
    {
        DanceRequests++;
        base.PlayRandomDance();
    }

    /// <summary>The shipped kinds, with every stick figure of a template made a counting one.</summary>
    public static LevelTemplateKinds Kinds()
    {
        var kinds = LevelTemplateKinds.CreateDefault();
        kinds.AddCharacter(nameof(SimpleCharacter), new LevelTemplateKinds.CharacterKind(
            (_, _, figure) => figure.AddComponent<CountingCharacter>(),
            Array.Empty<string>(),
            (settings, figure) => (figure.Size == 2 ? settings.FatCharacterTemplateBundle : settings.BasicCharacterTemplateBundle, "bundle"),
            MaxSize: 2));
        return kinds;
    }

    public static LevelRig Rig(string picture) => LevelRig.FromPicture(picture, kinds: Kinds());
}
