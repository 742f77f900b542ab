using Liftwise.Desktop.Window;

namespace Liftwise.Desktop.Tests.Window;

public class WindowGeometryTests
{
    [Theory]
    [InlineData(1366, 768, 388, 691)]     // a small laptop: 90 % of the height, 9:16
    [InlineData(1920, 1050, 531, 945)]    // full HD less a panel
    [InlineData(3840, 2160, 1093, 1944)]  // 4K
    [InlineData(1080, 1920, 972, 1728)]   // a monitor turned upright: the width still fits
    [InlineData(600, 2000, 540, 960)]     // tall and narrow: the width decides
    [InlineData(400, 500, 270, 480)]      // smaller than the window can be: the minimum
    public void The_default_size_is_portrait_and_fits_the_work_area(int areaWidth, int areaHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowGeometry.DefaultSize(areaWidth, areaHeight));
    }

    [Fact]
    public void The_window_is_centred_in_the_work_area_and_never_placed_before_it()
    {
        Assert.Equal((489, 38), WindowGeometry.Centred((0, 0, 1366, 768), 388, 691));
        Assert.Equal((1366 + 100, 24), WindowGeometry.Centred((1366, 24, 1920, 1000), 1720, 2000));
    }

    [Theory]
    [InlineData(true, true, false, 10, false)]
    [InlineData(true, false, true, 10, false)]
    [InlineData(false, false, true, 10, true)]
    [InlineData(false, false, false, 60, true)]
    [InlineData(false, true, true, 60, true)]
    public void Minimised_draws_nothing_and_unfocused_and_still_runs_slowly(bool minimized, bool focused, bool still, int rate, bool draw)
    {
        Assert.Equal((rate, draw), FrameSchedule.For(minimized, focused, still, 60));
    }
}
