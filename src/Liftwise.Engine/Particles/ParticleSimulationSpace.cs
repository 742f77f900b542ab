namespace Liftwise.Engine;

/// <summary>Frame that particle positions are kept in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own frame: particles move with the system's object.</summary>
    Local,
    /// <summary>World space: particles stay where they were born when the object moves.</summary>
    World,
}
