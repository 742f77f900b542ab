namespace Liftwise.Engine;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    Trigger,
}
