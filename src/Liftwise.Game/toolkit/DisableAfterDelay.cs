using Liftwise.Engine;

namespace Morvale.Tools;

/// <summary>Switches its object off <see cref="delay"/> seconds after it first starts; once only.</summary>
public sealed class DisableAfterDelay : Behaviour
{
    public float delay = 1f;

    protected override void Start() => StartCoroutine(Helpers.ActionAfterDelay(delay, () => GameObject.SetActive(false)));
}
