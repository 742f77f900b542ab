using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Base of every figure: its colour group, its size (1, or 2 for a fat figure covering two places), its
/// walk tween and the animator of its view, a child object.
/// </summary>
public abstract class Character : Behaviour
{
    public static readonly int WalkingAnimParameter = Animator.StringToHash("Walking");
    public static readonly int WaitAnimParameter = Animator.StringToHash("Wait");
    public static readonly int DancingAnimParameter = Animator.StringToHash("Dancing");
    public static readonly int DanceIdAnimParameter = Animator.StringToHash("DanceId");

    private Category _previousCategory;
    private Category _category;
    private int _size = 1;

    [NonSerialized] protected GameSettings? gameSettings;
    [NonSerialized] protected GameplayCamera? gameplayCamera;
    [NonSerialized] protected Tween? moveTweener;
    [NonSerialized] protected Animator? animator;

    /// <summary>The category before the last <see cref="SetCategory"/>; for a hidden figure, its real one.</summary>
    public Category PreviousCategory => _previousCategory;

    public Category Category => _category;

    /// <summary>How many neighbouring places the figure covers.</summary>
    public int Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>True while a walk is under way.</summary>
    public bool IsMoving { get; set; }

    /// <summary>The current walk; its full duration is how long the walk takes.</summary>
    public Tween? MoveTweener => moveTweener;

    /// <summary>The animator of the current view, or null before the figure has one.</summary>
    public Animator? Animator => animator;

    public void Construct(GameSettings gameSettings, GameplayCamera gameplayCamera)
    {
        this.gameSettings = gameSettings;
        this.gameplayCamera = gameplayCamera;
        Initialize();
    }

    /// <summary>Finds the animator of the active view; called again whenever the view is replaced.</summary>
    public void Initialize() => animator = FindAnimator(GameObject);

    /// <summary>Remembers the current category as the previous one and stores the new one; the look is changed elsewhere.</summary>
    public virtual void SetCategory(Category category)
    {
        _previousCategory = _category;
        _category = category;
    }

    /// <summary>Sets both categories as a level template authors them.</summary>
    public void SetAuthoredCategories(Category category, Category previousCategory)
    {
        _category = category;
        _previousCategory = previousCategory;
    }

    protected GameSettings Settings => gameSettings ?? throw new InvalidOperationException($"{this} has not been constructed.");

    // A level is injected while its root is still switched off, so the search skips objects switched off
    // themselves rather than asking whether they are active in the hierarchy.
    private static Animator? FindAnimator(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return null;
        }
        var own = go.GetComponent<Animator>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in go.Transform.Children)
        {
            if (FindAnimator(child.GameObject) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
