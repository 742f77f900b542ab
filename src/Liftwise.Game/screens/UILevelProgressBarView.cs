using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The strip of markers of the current block of five basic levels: done, the one to play, still ahead.
/// It is rebuilt from the saved counter at every show.
/// </summary>
public sealed class UILevelProgressBarView : UIPanelView
{
    /// <summary>Levels in one block of the strip.</summary>
    public const int BlockLength = 5;

    internal UILevelProgressBarElement[] _elements = Array.Empty<UILevelProgressBarElement>();
    [NonSerialized] private DataStorer? _dataStorer;

    public IReadOnlyList<UILevelProgressBarElement> Elements => _elements;

    public void Construct(DataStorer dataStorer) => _dataStorer = dataStorer;

    public override void Show()
    {
        base.Show();
        for (int i = 0; i < _elements.Length; i++)
        {
            _elements[i].SetState(StateOf(i));
        }
    }

    public void ShowWithAnimatedElementChange()
    {
        base.Show();
        for (int i = 0; i < _elements.Length; i++)
        {
            _elements[i].SetStateWithAnimation(StateOf(i));
        }
    }

    /// <summary>The state of marker <paramref name="index"/> for the saved counter; markers past the block stay closed.</summary>
    public LevelProgressBarElementState StateOf(int index)
    {
        int position = DataStorer.CurrentBasicLevel % BlockLength;
        if (index >= BlockLength || index > position)
        {
            return LevelProgressBarElementState.Closed;
        }
        return index < position ? LevelProgressBarElementState.Passed : LevelProgressBarElementState.Active;
    }

    private DataStorer DataStorer => _dataStorer ?? throw new InvalidOperationException($"The progress strip '{GameObject.Name}' has not been injected.");
}
