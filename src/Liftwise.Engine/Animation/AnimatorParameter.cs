namespace Liftwise.Engine;

/// <summary>One named animator parameter with its value and the game time of its last change.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type)
        : this(name, Animator.StringToHash(name), type)
    {
    }

    internal AnimatorParameter(string name, int hash, AnimatorParameterType type)
    {
        Name = name;
        Hash = hash;
        Type = type;
    }

    // Used by the object copier.
    private AnimatorParameter()
    {
        Name = "";
    }

    public string Name { get; private set; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Hash { get; private set; }

    public AnimatorParameterType Type { get; internal set; }

    /// <summary>Bool and trigger values as 0 or 1; int values as they are.</summary>
    public int IntValue { get; internal set; }

    public float FloatValue { get; internal set; }

    public bool BoolValue => IntValue != 0;

    /// <summary>Game time of the last change; negative infinity while it still has its authored value.</summary>
    public double ChangeTime { get; internal set; } = double.NegativeInfinity;
}
