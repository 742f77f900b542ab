namespace Liftwise.Engine;

public sealed partial class GameHost
{
    /// <summary>Pointer and keyboard state; the window or a test feeds it, the input phase applies it.</summary>
    public InputState Input { get; private set; } = null!;

    /// <summary>Ray casts against box colliders.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>Routes pointer events to UI objects and answers UI ray casts.</summary>
    public EventSystem EventSystem { get; private set; } = null!;

    /// <summary>Pools of copies of templates, kept across scene loads.</summary>
    public ObjectPool Pool { get; private set; } = null!;

    partial void CreateSubsystems()
    {
        Input = new InputState();
        Physics = new PhysicsWorld();
        EventSystem = new EventSystem(this);
        Pool = new ObjectPool(this);
    }

    partial void ProcessInput() => Input.BeginFrame();

    partial void ProcessUiEvents() => EventSystem.Process();

    partial void EndInputFrame() => EventSystem.EndFrame();
}
