/*
 * Builds a GameSettings record in code, so puzzle tests need no asset files. Create makes the two
 * effect objects and the locked-place canvas, then calls Bundle once for each of four character
 * kinds. Bundle makes one template for each Category but None. The effect and canvas objects are
 * made anew on each call.
 */
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Support;

/// <summary>Game settings for puzzle tests: the defaults of a fresh record, views for every group, the completion and hit effects and an unlock canvas.</summary>
public static class PuzzleSettings
{
    public static GameSettings Create()
    {
        var effect = new GameObject("FloorMatchCompletedFX");
        var particles = effect.AddComponent<ParticleSystem>();
        // With play-on-awake off, an effect runs only when something plays it, so a test can tell
        // a triggered effect from one that merely exists.
        particles.PlayOnAwake = false;

        var hit = new GameObject("ArmedCharacterHitFX");
        hit.AddComponent<ParticleSystem>().PlayOnAwake = false;

        var lockedPlace = new GameObject("LockedPlaceCanvas");
        lockedPlace.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        lockedPlace.AddComponent<UILockedElevatorPlaceWorldCanvas>();

        return new GameSettings
        {
            BasicCharacterTemplateBundle = Bundle(CharacterView.Stickman),
            FatCharacterTemplateBundle = Bundle(CharacterView.FatStickman),
            ArmedCharacterTemplateBundle = Bundle(CharacterView.ArmedStickman),
            AnimalTemplateBundle = Bundle(CharacterView.Animal),
            FloorMatchCompletedFX = effect,
            ArmedCharacterHitFX = hit,
            LockedElevatorPlaceUI = lockedPlace,
        };
    }

    /// <summary>
    /// None is filtered out because it stands for no category, so a lookup by None finds no
    /// template here.
    /// </summary>
    private static CharacterTemplateBundle Bundle(string kind) => new()
    {
        Templates = Enum.GetValues<Category>()
            .Where(c => c != Category.None)
            .Select(c => new CharacterTemplate(c, CharacterViewTemplates.Create(kind, c)))
            .ToArray(),
    };
}
