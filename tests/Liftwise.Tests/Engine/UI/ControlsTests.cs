/*
 * Checks how group alphas combine into an image's effective alpha, how a toggle answers clicks,
 * and how tweens on UI components advance and end. Each test builds its own host and overlay
 * canvas through UiFixture, so nothing carries over between tests. Pointer input reaches the
 * toggle through Click, which presses at the screen centre, so the image under test has to cover
 * that point.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

public class ControlsTests
{
    private const float Step = 1f / 60f;
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Alphas_multiply_down_the_tree_until_a_group_ignores_its_parents()
    {
        var host = new GameHost();
        var canvas = UiFixture.OverlayCanvas(host);
        var panel = UiFixture.FullImage(host, canvas.Transform, "panel");
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiFixture.Image(host, panel.Transform, "icon", Vector2.Zero, new Vector2(10f, 10f));
        icon.Color = new Color(1f, 0f, 0f, 0.8f);
        var inner = icon.GameObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;

        // The colour's alpha 0.8 times the inner group's 0.5 times the panel group's 0.5 gives
        // 0.2. Ignoring the parents drops the panel's factor and leaves 0.4.
        Assert.Equal(0.2f, icon.EffectiveAlpha, 5);
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.4f, icon.EffectiveAlpha, 5);
        // A disabled group loses both its alpha and its IgnoreParentGroups, so the panel's 0.5
        // counts again: the result is still 0.4, but from the other group.
        inner.Enabled = false;
        Assert.Equal(0.4f, icon.EffectiveAlpha, 5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), icon.EffectiveColor);
    }

    [Fact]
    public void A_toggle_flips_on_click_while_interactable_and_reports_each_change()
    {
        var host = new GameHost();
        var canvas = UiFixture.OverlayCanvas(host);
        var background = UiFixture.Image(host, canvas.Transform, "switch", Vector2.Zero, new Vector2(200f, 100f));
        var toggle = background.GameObject.AddComponent<Toggle>();
        var check = UiFixture.Image(host, background.Transform, "check", Vector2.Zero, new Vector2(50f, 50f));
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        Click(host);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Click(host);
        Assert.False(check.Enabled);

        // The toggle is off here, so a click that got through would add a third entry. Assigning
        // the value it already has reports nothing, and SetIsOnWithoutNotify changes the state
        // silently.
        background.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(host);
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, changes);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Ui_tweens_scrub_with_the_clock_and_die_with_their_target()
    {
        var host = new GameHost();
        var canvas = UiFixture.OverlayCanvas(host);
        var image = UiFixture.Image(host, canvas.Transform, "hand", Vector2.Zero, new Vector2(10f, 10f));
        var group = image.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        group.DOFade(1f, 1f).SetEase(Ease.Linear);
        image.RectTransform.DOAnchorPos(new Vector2(100f, -200f), 1f).SetEase(Ease.Linear);
        image.DOColor(new Color(0f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Run(0.5f, 0.25f);

        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(new Vector2(50f, -100f), image.RectTransform.AnchoredPosition);
        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(new Vector2(540f + 50f, 960f - 100f), image.RectTransform.GetScreenRect().Center);

        // DOKill returns how many tweens it stopped and leaves the alpha where it was. The
        // position and colour tweens still run, so only the destruction of the image can bring
        // ActiveCount to zero.
        Assert.Equal(1, group.DOKill());
        host.Destroy(image.GameObject);
        host.Run(1f, 0.25f);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    private static void Click(GameHost host)
    {
        host.Input.Click(Centre.X, Centre.Y);
        host.Step(Step);
        host.Step(Step);
    }
}
