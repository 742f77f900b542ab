/*
 * Checks the scale that fits a card into its parent, with a margin on both sides.
 */
using System.Numerics;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class FitToParentTests
{
    /// <summary>
    /// The tighter axis decides: (1080 - 2 * 40) / 1180 = 0.84746. A card of zero width keeps scale
    /// 1, and room smaller than the margins gives the floor of 0.05.
    /// </summary>
    [Theory]
    [InlineData(900f, 1180f, 1080f, 1920f, 1f)]
    [InlineData(900f, 1180f, 1920f, 1080f, 0.84746f)]
    [InlineData(900f, 1180f, 700f, 3000f, 0.6889f)]
    [InlineData(0f, 1180f, 700f, 3000f, 1f)]
    [InlineData(900f, 1180f, 40f, 40f, 0.05f)]
    public void A_card_shrinks_to_fit_the_room_left_by_the_margin_and_never_grows(float w, float h, float roomW, float roomH, float scale) =>
        Assert.Equal(scale, UIFitToParent.FitScale(new Vector2(w, h), new Vector2(roomW, roomH), 40f), 3);
}
