namespace Liftwise.Engine;

/// <summary>What a system does to its object once it has finished playing and its last particle died.</summary>
public enum ParticleStopAction
{
    /// <summary>Leaves the object as it is.</summary>
    None,
    /// <summary>Deactivates the object.</summary>
    Disable,
    /// <summary>Destroys the object.</summary>
    Destroy,
    /// <summary>Gives the object back to the host's object pool (destroys it when it is not a pooled copy).</summary>
    ReleaseToPool,
}
