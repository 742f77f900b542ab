namespace Morvale.Core;

/// <summary>One entry of a level list: what the level factory instantiates and how the level is reported.</summary>
[Serializable]
public sealed class LevelSettings
{
    /// <summary>Identifier given by level authoring; the run-time flow maps counters to list positions instead.</summary>
    public int Id;

    /// <summary>Name of the level's template file, filled by level authoring.</summary>
    public string TemplateName = "";

    /// <summary>The <see cref="Level"/> on the root of the level's template.</summary>
    public Level? Template;

    public LevelType Type;

    public LevelSequence Sequence;

    /// <summary>Fewest taps that win the level, recorded by level authoring.</summary>
    public int StepsToSolve;

    /// <summary>False where <see cref="StepsToSolve"/> is only a count of taps that win, which fewer may beat.</summary>
    public bool StepsToSolveProven = true;
}
