namespace Liftwise.Engine;

/// <summary>One named animator parameter with its value and the game time of its last change.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    /// <summary>A parameter with its default value and no change yet.</summary>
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

    /// <summary>The name the game sets it by.</summary>
    public string Name { get; private set; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Hash { get; private set; }

    /// <summary>The kind it was last set as.</summary>
    public AnimatorParameterType Type { get; internal set; }

    /// <summary>Bool and trigger values as 0 or 1; int values as they are.</summary>
    public int IntValue { get; internal set; }

    /// <summary>Float value.</summary>
    public float FloatValue { get; internal set; }

    /// <summary>Bool or trigger value.</summary>
    public bool BoolValue => IntValue != 0;

    /// <summary>Game time of the last change; negative infinity while it still has its authored value.</summary>
    public double ChangeTime { get; internal set; } = double.NegativeInfinity;
}
