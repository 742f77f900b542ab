using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Gives a figure the view of its current category, from a template bundle.</summary>
public sealed class CharacterCategoryTemplate : Behaviour
{
    private GameObject? _view;
    private CharacterTemplateBundle? _templateBundle;
    [NonSerialized] private Character? _character;

    /// <summary>The view object shown now.</summary>
    public GameObject? View => _view;

    public CharacterTemplateBundle? TemplateBundle => _templateBundle;

    public void Construct(GameSettings gameSettings)
    {
        _character = GetComponent<Character>();
    }

    public void SetTemplateBundle(CharacterTemplateBundle template) => _templateBundle = template;

    /// <summary>Sets the view a level template starts with.</summary>
    public void SetView(GameObject view) => _view = view;

    /// <summary>
    /// Replaces the view with the one of the figure's current category. The old view is switched off and
    /// stays in the scene. A bundle without a view for the category keeps the old view.
    /// </summary>
    public void UpdateTemplate()
    {
        _character ??= GetComponent<Character>();
        if (_character is null || _templateBundle?.GetTemplate(_character.Category).ViewTemplate is not { } viewTemplate)
        {
            return;
        }
        _view?.SetActive(false);
        var view = RequireHost.Instantiate(viewTemplate, Transform);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        _view = view;
        _character.Initialize();
    }
}
