using System.Globalization;
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The armed figure the player rides with in a tower level. Its power grows by the power of every enemy it
/// beats; it shows the power above its head.
/// </summary>
public class ArmedPlayer : Character, IDancingCharacter, IFight
{
    /// <summary>How far left of an enemy the player stops to strike.</summary>
    public const float AssaultDistance = 0.8f;

    private const float TurnDuration = 0.5f;
    private const float PulseScale = 1.2f;
    private const float PulseHalf = 0.2f;

    private int _level;
    private Canvas? _levelCanvas;
    private Label? _levelText;
    [NonSerialized] private Sequence? _pulse;
    [NonSerialized] private Tween? _turn;

    /// <summary>The current power.</summary>
    public int Level => _level;

    public Canvas? LevelCanvas => _levelCanvas;

    public Label? LevelText => _levelText;

    /// <summary>Sets what a level template authors: the starting power and the label that shows it.</summary>
    public void SetUp(int level, Canvas levelCanvas, Label levelText)
    {
        _level = level;
        _levelCanvas = levelCanvas;
        _levelText = levelText;
        levelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        if (_levelCanvas is not null && gameplayCamera is not null)
        {
            _levelCanvas.WorldCamera = gameplayCamera.Camera;
        }
        SetLevel(_level);
    }

    /// <summary>Walks to <paramref name="place"/> (in the frame of the figure's parent); returns the walk time in seconds.</summary>
    public float MoveToPlace(CharacterPlace place)
    {
        IsMoving = true;
        moveTweener?.Kill();
        var target = place.LocalPosition;
        var start = Transform.LocalPosition;
        Turn(Facing.Towards(target - start), TurnDuration);
        UpdateAnimator(true);
        float duration = Vector3.Distance(start, target) / Settings.StickmanSpeed;
        moveTweener = Transform.DOLocalMove(target, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                Turn(Quaternion.Identity, TurnDuration);
                UpdateAnimator(false);
                IsMoving = false;
            });
        return moveTweener.FullDuration;
    }

    /// <summary>Walks up to the enemy on <paramref name="place"/>, stopping just left of it and facing it; the caller waits for the tween.</summary>
    public Tween AssaultTo(CharacterPlace place)
    {
        IsMoving = true;
        moveTweener?.Kill();
        var target = place.Position - new Vector3(AssaultDistance, 0f, 0f);
        var start = Transform.Position;
        Turn(Facing.Towards(target - start), TurnDuration);
        UpdateAnimator(true);
        float duration = Vector3.Distance(start, target) / Settings.StickmanSpeed;
        moveTweener = Transform.DOMove(target, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                UpdateAnimator(false);
                IsMoving = false;
            });
        return moveTweener;
    }

    public virtual void Attack() => animator?.SetTrigger(FightAnimParameters.Attack);

    public virtual void Die()
    {
        animator?.SetBool(FightAnimParameters.Death, true);
        _levelText?.GameObject.SetActive(false);
        HitEffect.PlayOn(this, Settings);
    }

    /// <summary>Stores the power at once; the label pulses and shows the new value at the height of the pulse.</summary>
    public void SetLevel(int level)
    {
        _level = level;
        if (_levelText is null)
        {
            return;
        }
        var text = _levelText;
        _pulse?.Kill();
        _pulse = RequireHost.Tweens.Sequence()
            .Append(text.Transform.DOScale(PulseScale, PulseHalf))
            .AppendCallback(() => text.Text = level.ToString(CultureInfo.InvariantCulture))
            .Append(text.Transform.DOScale(1f, PulseHalf));
    }

    public virtual void PlayRandomDance()
    {
        animator?.SetBool(DancingAnimParameter, true);
        animator?.SetInteger(DanceIdAnimParameter, RequireHost.Random.Range(1, 4));
    }

    public void UpdateAnimator(bool walking)
    {
        animator?.SetBool(WalkingAnimParameter, walking);
        animator?.SetBool(WaitAnimParameter, !walking);
    }

    private void Turn(Quaternion rotation, float duration)
    {
        if (animator is not null)
        {
            Facing.Turn(animator.Transform, rotation, duration, ref _turn);
        }
    }
}
