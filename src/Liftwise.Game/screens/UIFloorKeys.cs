using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The floor keys of the play overlay: 1 to 9 and 0 send the cabin to floors 0 to 9 from the bottom (a digit
/// beyond the level's floors does nothing); Up and Down move a visible floor cursor, which starts at the
/// cabin's floor, and Space or Enter sends the cabin there. Enter is left to a focused button while one
/// has the keyboard's focus. The keys work only while the play overlay is shown and the level takes taps.
/// </summary>
public sealed class UIFloorKeys : Behaviour
{
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private UIKeyboardFocus? _focus;

    /// <summary>The outline that shows the cursor.</summary>
    public FloorMarker? Cursor { get; set; }

    /// <summary>The play overlay; the keys work only while it is shown.</summary>
    public UIBaseView? Overlay { get; set; }

    public void Construct(GameManager gameManager) => _gameManager = gameManager;

    /// <summary>The floor for a digit key: 1 is the bottom floor, 9 the ninth, 0 the tenth.</summary>
    public static int FloorOfDigit(int digit) => (digit + 9) % 10;

    protected override void Update()
    {
        if (Overlay is not { Displayed: true, GameObject.ActiveInHierarchy: true }
            || _gameManager?.CurrentLevel is not { IsStarted: true, IsCompleted: false, Elevator: { } elevator } level
            || elevator.GetComponent<ElevatorInputHandler>() is not { Enabled: true })
        {
            return;
        }
        var input = RequireHost.Input;
        int floors = level.Floors.Count;
        for (int digit = 0; digit <= 9; digit++)
        {
            int floor = FloorOfDigit(digit);
            if (input.GetKeyDown(Key.Digit0 + digit) && floor < floors)
            {
                SetCursor(floor);
                elevator.MoveTo(level.Floors[floor]);
            }
        }
        int from = Cursor?.FloorIndex ?? elevator.CurrentFloorIndex;
        if (input.GetKeyDown(Key.UpArrow))
        {
            SetCursor(Math.Min(floors - 1, Cursor?.FloorIndex is null ? from : from + 1));
        }
        if (input.GetKeyDown(Key.DownArrow))
        {
            SetCursor(Math.Max(0, Cursor?.FloorIndex is null ? from : from - 1));
        }
        bool enter = input.GetKeyDown(Key.Enter) && Focus()?.Focused is null;
        if ((enter || input.GetKeyDown(Key.Space)) && Cursor?.FloorIndex is int target && target < floors)
        {
            elevator.MoveTo(level.Floors[target]);
        }
    }

    protected override void OnDisable()
    {
        if (Cursor is not null)
        {
            Cursor.FloorIndex = null;
        }
    }

    private void SetCursor(int floor)
    {
        if (Cursor is not null)
        {
            Cursor.FloorIndex = floor;
        }
    }

    private UIKeyboardFocus? Focus() => _focus ??= GameObject.GetComponentInParent<UIKeyboardFocus>();
}
