using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The sparks over an armed figure that dies: taken from the pool and given back after a while.</summary>
internal static class HitEffect
{
    public const float Lifetime = 3f;

    private static readonly Vector3 Offset = new(0f, 1.5f, 0f);

    public static void PlayOn(Character figure, GameSettings settings)
    {
        var template = settings.ArmedCharacterHitFX ?? throw new InvalidOperationException("GameSettings.ArmedCharacterHitFX is not set.");
        var host = figure.Host ?? throw new InvalidOperationException($"{figure} is not in a running scene.");
        var effect = host.Pool.Get(template, Vector3.Zero, Quaternion.Identity);
        effect.Transform.SetParent(figure.Transform, false);
        effect.Transform.LocalPosition = Offset;
        effect.GetComponent<ParticleSystem>()?.Play();
        host.Timers.Start(Lifetime, () => host.Pool.Release(effect));
    }
}
