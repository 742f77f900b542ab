using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Builds the detached view templates of figures: a <see cref="CharacterView"/> with its animator.</summary>
public static class CharacterViewTemplates
{
    /// <summary>The animator parameters every view declares, standing still at first.</summary>
    public static readonly IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters = new[]
    {
        ("Walking", AnimatorParameterType.Bool),
        ("Wait", AnimatorParameterType.Bool),
        ("Dancing", AnimatorParameterType.Bool),
        ("DanceId", AnimatorParameterType.Int),
        ("Attack", AnimatorParameterType.Trigger),
        ("Death", AnimatorParameterType.Bool),
    };

    /// <summary>A view of <paramref name="kind"/> (one of <see cref="CharacterView.Kinds"/>) showing <paramref name="category"/>.</summary>
    public static GameObject Create(string kind, Category category)
    {
        if (!CharacterView.Kinds.Contains(kind))
        {
            throw new ArgumentException($"'{kind}' is not a figure kind; expected one of {string.Join(", ", CharacterView.Kinds)}.", nameof(kind));
        }
        var view = new GameObject($"{kind} {category}");
        var marker = view.AddComponent<CharacterView>();
        marker.Kind = kind;
        marker.Category = category;
        var animator = view.AddComponent<Animator>();
        foreach (var (name, type) in Parameters)
        {
            animator.AddParameter(name, type, name == "Wait" ? 1 : 0);
        }
        return view;
    }
}
