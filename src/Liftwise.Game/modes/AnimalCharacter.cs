using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// An animal of an animal level: a colour group like any figure, and a kind (predator or herbivore) shown
/// by an icon above it. It walks without turning towards where it goes.
/// </summary>
public class AnimalCharacter : Character
{
    public const string PredatorIconName = "predator";
    public const string HerbivorousIconName = "herbivore";

    private AnimalType _animalType;
    private Image? _iconTypeRenderer;
    private string _predatorIcon = PredatorIconName;
    private string _herbivorousIcon = HerbivorousIconName;
    [NonSerialized] private Tween? _turn;

    /// <summary>The animal's kind.</summary>
    public AnimalType Type => _animalType;

    /// <summary>The image above the animal that shows its kind.</summary>
    public Image? IconTypeRenderer => _iconTypeRenderer;

    /// <summary>Set by nothing in the mode: a killed herbivore shows it by its pose.</summary>
    public bool IsDie { get; set; }

    /// <summary>Sets what a level template authors: the kind and the image that shows it.</summary>
    public void SetUp(AnimalType animalType, Image iconTypeRenderer)
    {
        _animalType = animalType;
        _iconTypeRenderer = iconTypeRenderer;
        ShowIcon();
    }

    /// <summary>The kind follows the new group where the group has one; Group1, Group8 and the non-groups leave it.</summary>
    public override void SetCategory(Category category)
    {
        base.SetCategory(category);
        if (KindOf(category) is { } kind)
        {
            _animalType = kind;
        }
        ShowIcon();
    }

    /// <summary>The kind a group gives an animal, or null for a group that leaves the kind as it is.</summary>
    public static AnimalType? KindOf(Category category) => category switch
    {
        Category.Group2 or Category.Group3 or Category.Group5 or Category.Group9 or Category.Group12 => AnimalType.Predator,
        Category.Group4 or Category.Group6 or Category.Group7 or Category.Group10 or Category.Group11 => AnimalType.Herbivorous,
        _ => null,
    };

    protected override void Start()
    {
        if (_iconTypeRenderer?.GetComponentInParent<Canvas>() is { } canvas && gameplayCamera is not null)
        {
            canvas.WorldCamera = gameplayCamera.Camera;
        }
    }

    /// <summary>Walks straight to <paramref name="position"/> in the frame of its parent, then calls <paramref name="callback"/>.</summary>
    public Tween MoveTo(Vector3 position, Action? callback)
    {
        IsMoving = true;
        moveTweener?.Kill();
        UpdateAnimator(true);
        float duration = Vector3.Distance(Transform.LocalPosition, position) / Settings.StickmanSpeed;
        moveTweener = Transform.DOLocalMove(position, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                UpdateAnimator(false);
                IsMoving = false;
                callback?.Invoke();
            });
        return moveTweener;
    }

    public Tween MoveToFloor(Vector3 position) => MoveTo(position, null);

    /// <summary>Turns the model to <paramref name="localRotation"/> (degrees).</summary>
    public Tween LocalRotateTo(Vector3 localRotation, float duration) =>
        Facing.Turn(animator?.Transform ?? Transform, Rotations.Euler(localRotation), duration, ref _turn);

    public void Attack() => animator?.SetTrigger(FightAnimParameters.Attack);

    public void Die()
    {
        animator?.SetBool(FightAnimParameters.Death, true);
        _iconTypeRenderer?.GameObject.SetActive(false);
    }

    public void UpdateAnimator(bool walking)
    {
        animator?.SetBool(WalkingAnimParameter, walking);
        animator?.SetBool(WaitAnimParameter, !walking);
    }

    public void PlayRandomDance()
    {
        animator?.SetBool(DancingAnimParameter, true);
        animator?.SetInteger(DanceIdAnimParameter, RequireHost.Random.Range(1, 4));
    }

    private void ShowIcon()
    {
        if (_iconTypeRenderer is not null)
        {
            _iconTypeRenderer.Sprite = _animalType == AnimalType.Predator ? _predatorIcon : _herbivorousIcon;
        }
    }
}
