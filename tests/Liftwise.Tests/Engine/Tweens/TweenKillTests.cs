/*
 * Checks the ways a tween can be stopped: by its own Kill, by target, all at once, from inside a
 * callback, and by destroying its target. The tests stop tweens part way, step further frames, and
 * then check that values stay put and that the right callbacks ran.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Tweens;

public class TweenKillTests
{
    private readonly GameHost _host = new();
    private float _value;

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Kill_completes_only_when_asked_and_always_stops(bool complete, float value)
    {
        int completions = 0, kills = 0;
        var tween = _host.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        _host.Step(0.5f);

        tween.Kill(complete);
        // The second call must do nothing, which the counts of completions and kills below
        // confirm.
        tween.Kill(complete);
        _host.Step(0.25f);

        Assert.Equal(value, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Tweens_are_killed_by_target_or_all_at_once()
    {
        var a = _host.CreateObject("a").Transform;
        var b = _host.CreateObject("b").Transform;
        var moveA = a.DOMove(Vector3.One, 1f);
        // A tween made from a getter and setter is tied to the transform here by SetTarget; DOMove
        // sets that link itself.
        var valueA = _host.Tweens.To(() => _value, v => _value = v, 1f, 1f).SetTarget(a);
        var moveB = b.DOMove(Vector3.One, 1f);

        // Returns how many tweens it stopped, here the move and the value tween.
        Assert.Equal(2, _host.Tweens.Kill(a));
        Assert.False(moveA.IsActive);
        Assert.False(valueA.IsActive);
        Assert.False(_host.Tweens.IsTweening(a));
        Assert.True(_host.Tweens.IsTweening(b));
        Assert.Equal(0, a.DOKill());

        _host.Tweens.KillAll();
        Assert.False(moveB.IsActive);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_everything_from_a_callback_during_the_update_is_safe()
    {
        float other = 0f;
        // Ends exactly at the first step, so KillAll runs while the host is still updating its
        // tweens.
        var first = _host.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => _host.Tweens.KillAll());
        var second = _host.Tweens.To(() => other, v => other = v, 1f, 1f);
        var third = _host.Tweens.To(() => _value, v => _value = v, 1f, 1f);

        _host.Step(0.5f);
        float otherAfterKill = other;
        _host.Step(0.25f);

        Assert.False(first.IsActive || second.IsActive || third.IsActive);
        Assert.Equal(otherAfterKill, other);
        // The third tween was created after the one that killed it and is not updated even in that
        // frame.
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_without_any_callback()
    {
        var go = _host.CreateObject("walker");
        int calls = 0;
        var move = go.Transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f)
            .OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        _host.Step(0.25f);
        // The first step already ran OnUpdate, so counting restarts here.
        calls = 0;
        var stoppedAt = go.Transform.LocalPosition;

        _host.Destroy(go);
        _host.Step(0.25f);
        _host.Step(1f);

        Assert.False(move.IsActive);
        Assert.False(move.IsComplete);
        // Destroying the target skips even OnKill, unlike an explicit Kill.
        Assert.Equal(0, calls);
        // The transform can still be read after its object is destroyed.
        Assert.Equal(stoppedAt, go.Transform.LocalPosition);
    }
}
