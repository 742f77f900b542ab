using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>Adds the live particles of a particle system to the world mesh as small diamonds facing the camera.</summary>
internal static class ParticlePainter
{
    public static void Add(MeshBatch batch, ParticleSystem system)
    {
        var particles = system.LiveParticles;
        if (particles.Length == 0)
        {
            return;
        }
        var world = system.Transform.LocalToWorldMatrix;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        foreach (ref readonly var particle in particles)
        {
            var p = local ? Vector3.Transform(particle.Position, world) : particle.Position;
            float r = MathF.Max(0.01f, particle.Size * 0.5f);
            batch.AddQuad(p + new Vector3(0f, -r, 0f), p + new Vector3(r, 0f, 0f), p + new Vector3(0f, r, 0f), p + new Vector3(-r, 0f, 0f), -Vector3.UnitZ, particle.Color);
        }
    }
}
