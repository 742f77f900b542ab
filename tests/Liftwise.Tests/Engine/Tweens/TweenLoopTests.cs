/*
 * Checks how repeated tweens behave: the value each loop type shows, when a limited number of
 * loops ends, and what completing an endless one does. Steps are quarters of a second against
 * one-second linear loops, so expected values follow from the loop number and the fraction played.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Tweens;

public class TweenLoopTests
{
    private readonly GameHost _host = new();
    private float _value;

    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 7.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 12.5f, 30f)]
    public void Loops_play_by_their_type_and_end_after_the_last_one(LoopType type, int loops, float inFirst, float inSecond, float end)
    {
        int completions = 0;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        _host.Step(0.25f);
        Assert.Equal(inFirst, _value, 4);
        _host.Step(1f);
        // At 1.25 the second loop is a quarter done: Restart shows 2.5, Yoyo runs back from 10 to
        // 7.5, Incremental adds to 10 and shows 12.5.
        Assert.Equal(inSecond, _value, 4);
        // Brings the total to loops - 0.25, one quarter short of the end.
        _host.Step(loops - 1.25f - 0.25f);
        Assert.True(tween.IsActive);
        _host.Step(0.25f);

        Assert.False(tween.IsActive);
        // Yoyo ends at 0 after two loops, since the second runs backwards, but at 10 after three.
        Assert.Equal(end, _value, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Forever_loops_never_complete_until_killed_and_then_end_their_current_loop()
    {
        int completions = 0;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // 401 steps make 100.25 seconds: 100 full loops, then a quarter of a forward one, hence
        // 2.5.
        for (int i = 0; i < 401; i++)
        {
            _host.Step(0.25f);
        }
        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, _value, 3);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);

        tween.Kill(complete: true);
        // An endless tween has no last loop, so completing it jumps to the end of the current one.
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Looping_transform_tweens_keep_running_alongside_each_other()
    {
        var go = _host.CreateObject("spinner");
        var spin = go.Transform.DOLocalRotateEuler(new System.Numerics.Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear).SetLoops(-1);
        var pulse = go.Transform.DOScale(1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        _host.Step(0.25f);
        // A quarter of -360 is -90, which reads back as 270.
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Z, 2);
        _host.Run(10f, 0.25f);

        Assert.True(spin.IsActive);
        Assert.True(pulse.IsActive);
        // Both tweens share the transform as target and are counted together.
        Assert.Equal(2, go.Transform.DOKill());
        Assert.False(_host.Tweens.IsTweening(go.Transform));
    }
}
