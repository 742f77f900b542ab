/*
 * Opens the bonus level offer in a screen rig, presses one of its two buttons and checks which
 * level is in place afterwards. Both buttons close the canvas and leave the stored offer flag set;
 * only the play button switches to the bonus sequence.
 */
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class BonusSuggestionScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new(BonusLevelSuggestionCanvasLayout.Build);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("PlayButton", true)]
    [InlineData("HideButton", false)]
    public void Play_puts_the_bonus_level_in_place_and_neither_button_touches_the_offer(string button, bool bonus)
    {
        _rig.Session.DataStorer.IsShowBonusLevelSuggestion = true;
        _rig.Get<UIPopupsCanvas>().ShowBonusLevelSuggestion();
        _rig.Run(1f);
        _rig.Press(button);
        _rig.Run(1f);
        Assert.False(_rig.CanvasObject.ActiveSelf);
        Assert.Equal(bonus ? LevelSequence.Bonus : LevelSequence.Default, _rig.Session.CurrentLevel.LevelSettings!.Sequence);
        Assert.True(_rig.Session.DataStorer.IsShowBonusLevelSuggestion);
    }
}
