using System.Globalization;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>An armed enemy of a tower level: a fixed power shown above its head. Once beaten it lies where it fell.</summary>
public class ArmedEnemy : Character, IDancingCharacter
{
    private const float TurnDuration = 0.1f;

    private int _level;
    private Canvas? _levelCanvas;
    private Label? _levelText;
    [NonSerialized] private Tween? _turn;

    /// <summary>The enemy's power, as authored.</summary>
    public int Level => _level;

    /// <summary>True once the enemy has been beaten.</summary>
    public bool IsDie { get; set; }

    public Canvas? LevelCanvas => _levelCanvas;

    public Label? LevelText => _levelText;

    /// <summary>Sets what a level template authors: the power and the label that shows it.</summary>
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

    /// <summary>Turns to <paramref name="target"/> and strikes.</summary>
    public void Attack(Transform target)
    {
        if (animator is not null)
        {
            Facing.Turn(animator.Transform, Facing.Towards(target.Position - Transform.Position), TurnDuration, ref _turn);
        }
        animator?.SetTrigger(FightAnimParameters.Attack);
    }

    public virtual void Die()
    {
        IsDie = true;
        animator?.SetBool(FightAnimParameters.Death, true);
        _levelText?.GameObject.SetActive(false);
        HitEffect.PlayOn(this, Settings);
    }

    public void SetLevel(int level)
    {
        _level = level;
        if (_levelText is not null)
        {
            _levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void PlayRandomDance()
    {
        animator?.SetBool(DancingAnimParameter, true);
        animator?.SetInteger(DanceIdAnimParameter, RequireHost.Random.Range(1, 4));
    }
}
