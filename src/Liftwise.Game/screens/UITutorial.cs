using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Teaches the two controls that need teaching, once each. On the very first basic level a rocking hand
/// points at floor 1 and then at floor 0; on a tower level, while its flag is set, it points at the floor of
/// the weakest enemy until two fights are over. Each tutorial clears its flag in the progress record when it
/// is done; the record reaches storage at the next save. The checks run each time the component becomes active.
/// A lost level fades the overlay out before the failed screen comes up over it, flag kept: the restart shows
/// the tutorial again.
/// </summary>
public sealed class UITutorial : Behaviour
{
    public const string BasicText = "轻敲地板";
    public const string TowerText = "击败等级较低的敌人";
    public const float FadeDuration = 0.3f;

    /// <summary>Hand positions of the basic tutorial's two steps, in canvas units of the hand's frame.</summary>
    public static readonly Vector2[] BasicHandPositions = [new(350f, 100f), new(350f, -450f)];

    /// <summary>Hand positions of the tower tutorial for the weakest enemy on floors 0, 1 and 2.</summary>
    public static readonly Vector2[] TowerHandPositions = [new(240f, -700f), new(240f, -150f), new(240f, 370f)];

    private const int TowerFights = 2;

    [NonSerialized] private CanvasGroup? _tutorialCanvasGroup;
    [NonSerialized] private Label? _tutorialText;
    [NonSerialized] private Image? _handView;
    [NonSerialized] private int _tutorialStep;
    [NonSerialized] private Sequence? _handTutorialSq;
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private SimpleElevator? _simpleElevator;
    [NonSerialized] private TowerElevator? _towerElevator;
    [NonSerialized] private GameManager? _watchedGame;

    public CanvasGroup? TutorialCanvasGroup => _tutorialCanvasGroup;

    public Label? TutorialText => _tutorialText;

    public Image? HandView => _handView;

    public int TutorialStep => _tutorialStep;

    /// <summary>The layout's overlay (switched on and off), its instruction and the hand.</summary>
    public void SetUp(CanvasGroup tutorialCanvasGroup, Label tutorialText, Image handView)
    {
        _tutorialCanvasGroup = tutorialCanvasGroup;
        _tutorialText = tutorialText;
        _handView = handView;
    }

    public void Construct(GameManager gameManager, DataStorer dataStorer)
    {
        _gameManager = gameManager;
        _dataStorer = dataStorer;
    }

    protected override void OnEnable()
    {
        if (_gameManager?.CurrentLevel is not { } level || _dataStorer is null)
        {
            return;
        }
        _watchedGame = _gameManager;
        _watchedGame.OnGameFailed += GameManager_OnGameFailed;
        var type = level.LevelSettings?.Type;
        if (_dataStorer.CurrentBasicLevel == 0 && type == LevelType.Basic && _dataStorer.IsShowBasicTutorial)
        {
            ShowBasicTutorial(level);
        }
        if (_dataStorer.IsShowTowerTutorial && type == LevelType.Tower)
        {
            ShowTowerTutorial(level);
        }
    }

    // Leaves the overlay as it is: only the elevator and the game are let go.
    protected override void OnDisable()
    {
        ForgetElevator();
        if (_watchedGame is not null)
        {
            _watchedGame.OnGameFailed -= GameManager_OnGameFailed;
            _watchedGame = null;
        }
    }

    private void GameManager_OnGameFailed(object? sender, EventArgs e)
    {
        if (_tutorialCanvasGroup is { GameObject.ActiveSelf: true })
        {
            HideTutorial();
        }
    }

    private void ShowBasicTutorial(Level level)
    {
        if (level.Elevator is not SimpleElevator elevator)
        {
            return;
        }
        ForgetElevator();
        _simpleElevator = elevator;
        elevator.OnMoveStart += SimpleElevator_OnMoveStart;
        _tutorialStep = 0;
        PlaceHand(BasicHandPositions[0]);
        ShowOverlay(BasicText);
    }

    private void ShowTowerTutorial(Level level)
    {
        if (level.Elevator is not TowerElevator elevator)
        {
            return;
        }
        ForgetElevator();
        _towerElevator = elevator;
        elevator.OnFightCompleted += TowerElevator_OnFightCompleted;
        _tutorialStep = 0;
        PointAtWeakestEnemy(level);
        ShowOverlay(TowerText);
    }

    private void SimpleElevator_OnMoveStart(object? sender, EventArgs e)
    {
        int floor = _simpleElevator?.CurrentFloorIndex ?? -1;
        if (floor == 1 && _tutorialStep == 0)
        {
            _tutorialStep = 1;
            PlaceHand(BasicHandPositions[1]);
        }
        else if (floor == 0 && _tutorialStep == 1)
        {
            _tutorialStep = 2;
            _dataStorer!.IsShowBasicTutorial = false;
            HideTutorial();
        }
    }

    private void TowerElevator_OnFightCompleted(object? sender, EventArgs e)
    {
        _tutorialStep++;
        if (_tutorialStep < TowerFights)
        {
            if (_gameManager?.CurrentLevel is { } level)
            {
                PointAtWeakestEnemy(level);
            }
            return;
        }
        _dataStorer!.IsShowTowerTutorial = false;
        HideTutorial();
    }

    /// <summary>
    /// The floor of the first living enemy with the lowest power, floors and places in order (an equal power
    /// later on does not replace it), or -1 when no enemy is left.
    /// </summary>
    public static int FindWeakestEnemyFloor(Level level)
    {
        int floorIndex = -1;
        int lowest = int.MaxValue;
        for (int i = 0; i < level.Floors.Count; i++)
        {
            foreach (var place in level.Floors[i].Places)
            {
                if (place.Busy && place.Character is ArmedEnemy { IsDie: false } enemy && enemy.Level < lowest)
                {
                    lowest = enemy.Level;
                    floorIndex = i;
                }
            }
        }
        return floorIndex;
    }

    // Floors above the third, or none left: the hand stays where it was.
    private void PointAtWeakestEnemy(Level level)
    {
        int floor = FindWeakestEnemyFloor(level);
        if (floor >= 0 && floor < TowerHandPositions.Length)
        {
            PlaceHand(TowerHandPositions[floor]);
        }
    }

    private void PlaceHand(Vector2 position)
    {
        if (_handView is not null)
        {
            _handView.RectTransform.AnchoredPosition = position;
        }
    }

    private void ShowOverlay(string text)
    {
        if (_tutorialCanvasGroup is null || _tutorialText is null || _handView is null)
        {
            return;
        }
        _tutorialText.Text = text;
        _tutorialCanvasGroup.GameObject.SetActive(true);
        _tutorialCanvasGroup.DOKill();
        _tutorialCanvasGroup.DOFade(1f, FadeDuration);

        _handTutorialSq?.Kill();
        var hand = _handView.Transform;
        hand.DOKill();
        hand.LocalRotation = Quaternion.Identity;
        _handTutorialSq = RequireHost.Tweens.Sequence()
            .Append(hand.DOLocalRotate(new Vector3(0f, 0f, 10f), 0.25f).SetEase(Ease.Linear))
            .Append(hand.DOLocalRotate(new Vector3(0f, 0f, -10f), 0.5f).SetEase(Ease.Linear))
            .Append(hand.DOLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    private void HideTutorial()
    {
        var overlay = _tutorialCanvasGroup;
        if (_handTutorialSq is { IsActive: true } && overlay is not null)
        {
            _handTutorialSq.Kill();
            overlay.DOKill();
            overlay.DOFade(0f, FadeDuration).OnComplete(() => overlay.GameObject.SetActive(false));
        }
        else
        {
            overlay?.GameObject.SetActive(false);
        }
        _handTutorialSq = null;
        ForgetElevator();
    }

    private void ForgetElevator()
    {
        if (_simpleElevator is not null)
        {
            _simpleElevator.OnMoveStart -= SimpleElevator_OnMoveStart;
            _simpleElevator = null;
        }
        if (_towerElevator is not null)
        {
            _towerElevator.OnFightCompleted -= TowerElevator_OnFightCompleted;
            _towerElevator = null;
        }
    }
}
