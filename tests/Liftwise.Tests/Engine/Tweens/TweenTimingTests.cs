/*
 * Checks when tweens start, advance and complete, counted in frames. Most tests drive _value
 * through a getter and setter, step the host by fixed lengths and compare the value or the frame
 * number. Starter lets a test create a tween from inside a behaviour's Update, which shows how
 * creation during a frame is timed. The remaining tests cover easing, delays, zero lengths, time
 * scale and the reported durations.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Tweens;

public class TweenTimingTests
{
    private readonly GameHost _host = new();
    private float _value;

    [Theory]
    [InlineData(1.5f, 1f / 60f, 90)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 30f, 30)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(2f, 0.25f, 8)]
    public void A_tween_completes_in_the_first_frame_at_or_after_its_duration(float duration, float step, int frame)
    {
        int completions = 0;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 10f, duration).OnComplete(() => completions++);

        // Stops one frame short, so that the next step must be the completing one.
        for (int i = 1; i < frame; i++)
        {
            _host.Step(step);
        }
        Assert.True(tween.IsActive, $"complete before frame {frame}");
        Assert.NotEqual(10f, _value);

        _host.Step(step);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);

        // A further frame must not complete it again.
        _host.Step(step);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_created_during_a_frame_counts_from_that_frame()
    {
        ValueTween<float>? tween = null;
        var starter = _host.CreateObject("starter").AddComponent<Starter>();
        starter.Once = () => tween = _host.Tweens.To(() => _value, v => _value = v, 1f, 1.5f);
        _host.Run(1f);
        Assert.NotNull(tween);
        // Run(1f) takes 60 frames and Starter acts in the first, so 60 - 59 gives frame 1.
        long createdIn = _host.Time.FrameCount - 59;

        while (tween!.IsActive)
        {
            _host.Step(1f / 60f);
        }
        // 1.5 seconds are 90 frames of 1/60, counted after the creating frame, which adds no time
        // itself.
        Assert.Equal(createdIn + 90, _host.Time.FrameCount);
    }

    [Theory]
    [InlineData(Ease.Linear, 25f, 50f, 100f)]
    [InlineData(Ease.InQuad, 6.25f, 25f, 100f)]
    [InlineData(Ease.OutQuad, 43.75f, 75f, 100f)]
    [InlineData(Ease.InOutSine, 14.6447f, 50f, 100f)]
    public void Scrubbing_to_a_quarter_a_half_and_the_end_shows_the_eased_values(Ease ease, float quarter, float half, float end)
    {
        _host.Tweens.To(() => _value, v => _value = v, 100f, 2f).SetEase(ease);

        _host.Step(0.5f);
        // A quarter in, InQuad gives 0.25 * 0.25 = 0.0625, OutQuad 1 - 0.75 * 0.75 = 0.4375, and
        // InOutSine (1 - cos 45) / 2 = 0.146447, each times 100.
        Assert.Equal(quarter, _value, 3);
        _host.Step(0.5f);
        Assert.Equal(half, _value, 3);
        _host.Step(1f);
        Assert.Equal(end, _value);
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_values_start_from_the_value_at_start()
    {
        _value = 20f;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 40f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        _host.Step(0.5f);
        // OutQuad at one half is 0.75, applied to the distance from 20 to 40.
        Assert.Equal(20f + 20f * 0.75f, _value, 4);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_values_are_read_when_it_ends()
    {
        int starts = 0;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        Assert.Equal(1.5f, tween.FullDuration);

        _host.Step(0.25f);
        Assert.Equal(0, starts);
        // Changed during the delay, so the tween must start from 6 and not from the 0 it was
        // created with.
        _value = 6f;
        _host.Step(0.25f);
        Assert.Equal(1, starts);
        // The delay ends exactly here: the tween starts but has not moved yet.
        Assert.Equal(6f, _value);
        _host.Step(0.5f);
        // Halfway from 6 to 10.
        Assert.Equal(8f, _value);
        _host.Step(0.5f);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_the_next_update_never_inside_the_creating_call()
    {
        int completions = 0;
        var outside = _host.Tweens.To(() => _value, v => _value = v, 5f, 0f).OnComplete(() => completions++);
        Assert.True(outside.IsActive);
        Assert.Equal(0, completions);

        // Starts as true so that the test fails if the callback never runs.
        bool completeInsideCall = true;
        var starter = _host.CreateObject("starter").AddComponent<Starter>();
        starter.Once = () =>
        {
            var inside = _host.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => completions++);
            completeInsideCall = !inside.IsActive;
        };
        _host.Step(1f / 60f);

        Assert.False(completeInsideCall);
        // The tween created in Update finishes in that same step, so tweens are advanced after
        // behaviours update.
        Assert.Equal(2, completions);
        Assert.Equal(5f, _value);
    }

    [Theory]
    [InlineData(0f, 60, 0)]
    [InlineData(0.5f, 60, 120)]
    public void Real_time_tweens_ignore_the_time_scale(float timeScale, int realTimeFrames, int gameTimeFrames)
    {
        _host.Time.TimeScale = timeScale;
        // SetUpdate(true) puts the tween on real time; the other one follows the scaled clock.
        var real = _host.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetUpdate(true);
        var game = _host.Tweens.To(() => 0f, _ => { }, 1f, 1f);

        _host.Run(realTimeFrames / 60f);
        Assert.False(real.IsActive);
        if (gameTimeFrames == 0)
        {
            // With a scale of 0, ten more seconds add no game time.
            _host.Run(10f);
            Assert.True(game.IsActive);
        }
        else
        {
            // Brings the total to 119 frames. At half speed one second of game time needs 120, so
            // the next step completes it.
            _host.Run((gameTimeFrames - realTimeFrames - 1) / 60f);
            Assert.True(game.IsActive);
            _host.Step(1f / 60f);
            Assert.False(game.IsActive);
        }
    }

    [Theory]
    [InlineData(1f, 1, 0f, 1f, 1f, 1f)]
    [InlineData(1f, 3, 0.5f, 1f, 3f, 3.5f)]
    [InlineData(2f, -1, 0f, 2f, float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(0f, 5, 0.25f, 0f, 0f, 0.25f)]
    public void Durations_count_loops_and_delays(float duration, int loops, float delay, float oneLoop, float allLoops, float full)
    {
        var tween = _host.Tweens.To(() => 0f, _ => { }, 1f, duration).SetLoops(loops).SetDelay(delay);

        Assert.Equal(oneLoop, tween.GetDuration(false));
        // Counts loops but not the delay: three loops of 1 second give 3, and FullDuration adds
        // 0.5 for 3.5. Endless loops give infinity, and zero-length loops stay at 0.
        Assert.Equal(allLoops, tween.GetDuration());
        Assert.Equal(full, tween.FullDuration);
    }

    /// <summary>
    /// Runs a given action in its next Update, then drops it.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Action? Once;

        protected internal override void Update()
        {
            Once?.Invoke();
            // Cleared after the call, so an action assigned from within the callback would be
            // dropped too.
            Once = null;
        }
    }
}
