namespace Morvale.Core;

/// <summary>One entry of a level list: what the level factory instantiates and how the level is reported.</summary>
[Serializable]
public sealed class LevelSettings
{
    /// <summary>Identifier given by level authoring; the run-time flow maps counters to list positions instead.</summary>
    public int Id;

    /// <summary>Name of the level's template file, filled by level authoring.</summary>
    public string TemplateName = "";

    private Lazy<Level?>? _template;

    /// <summary>
    /// The <see cref="Level"/> on the root of the level's template. Content loading leaves it to be built the
    /// first time it is asked for, so start-up builds only the levels it shows; a malformed template throws
    /// its <see cref="ContentException"/> here.
    /// </summary>
    public Level? Template
    {
        get => _template?.Value;
        set => _template = value is null ? null : new Lazy<Level?>(() => value);
    }

    /// <summary>Whether <see cref="Template"/> has been built (or was given).</summary>
    public bool IsTemplateBuilt => _template is null || _template.IsValueCreated;

    // Records naming one template share one build of it, as they would share an asset.
    internal void BuildTemplateWith(Lazy<Level?> template) => _template = template;

    public LevelType Type;

    public LevelSequence Sequence;

    /// <summary>Fewest taps that win the level, recorded by level authoring.</summary>
    public int StepsToSolve;

    /// <summary>False where <see cref="StepsToSolve"/> is only a count of taps that win, which fewer may beat.</summary>
    public bool StepsToSolveProven = true;
}
