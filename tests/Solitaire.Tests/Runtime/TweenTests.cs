/*
 * Runs tweens, sequences, easing curves and a tween player against a headless host whose frames
 * last 0.1 s, so each expected value follows from the number of frames stepped. A test starts a
 * tween on the shared node, steps the host, then reads the node or the tween's state. Nothing
 * moves between steps, and durations such as 0.35 or 0.25 fall between frames to keep the
 * finishing frame clear of rounding. xUnit builds a new instance for each test case, so the host
 * and node start fresh and are never shared between tests.
 */
using System.Collections;
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Tweening;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameDelta = 0.1 };
    private readonly Node node = new("card", new Node("Canvas") { IsCanvas = true });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two frames give 0.2 s of 0.35 s, so X is about 57.14. Four frames pass the end, and the
    /// value must land on the target without overshooting. The two extra frames show that neither
    /// callback runs again and that the finished tween has left the host's list.
    /// </summary>
    [Fact]
    public void MovesOverItsDurationAndCompletesOnce()
    {
        var done = 0;
        var killed = 0;
        var tween = node.MoveLocalTo(new Vector3(100, 0, 0), 0.35f).WithEase(Ease.Linear).WhenDone(() => done++).WhenKilled(() => killed++);

        host.StepFrames(2);
        Assert.Equal(100f * 0.2f / 0.35f, node.LocalPosition.X, 3);
        Assert.True(tween.IsPlaying);

        host.StepFrames(2);
        Assert.Equal(new Vector3(100, 0, 0), node.LocalPosition);
        Assert.True(tween.IsFinished);
        host.StepFrames(2);
        Assert.Equal((1, 1), (done, killed));
        Assert.Equal(0, host.App.Tweens.Count);
    }

    /// <summary>
    /// The tween is made inside frame 1, and that frame's 0.1 s must not count towards it. After
    /// two more frames it stands at 0.2 of 0.25 s and is unfinished; had the first frame counted,
    /// it would be at 0.3 s and done.
    /// </summary>
    [Fact]
    public void TimeCountsFromTheFrameTheTweenWasMadeIn()
    {
        var log = node.AddBehaviour<Recorder>();
        ValueTween<Vector3>? tween = null;
        // The action runs on each frame, so ??= keeps it from starting a new tween every time.
        log.OnFrameAction = () => tween ??= node.MoveLocalTo(new Vector3(10, 0, 0), 0.25f);
        host.StepFrames(1);
        Assert.Equal(0f, node.LocalPosition.X);
        host.StepFrames(2);
        Assert.False(tween!.IsFinished);
        host.StepFrames(1);
        Assert.True(tween.IsFinished);
    }

    /// <summary>
    /// The values can be worked out by hand: InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and
    /// InOutCubic at 0.75 is 1 - 0.5^3 / 2 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasingCurvesHaveTheirKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOneAndBackAndElasticOvershoot()
    {
        // Walking the enum means a newly added ease is checked here without a new data row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Just before the end the curve must already be near 1, which catches a formula that
            // jumps there only because t = 1 is handled apart.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        }

        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // The elastic curve swings around 1, so it is sampled in steps of 0.01 and one sample
        // above 1 is enough.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1f);
    }

    /// <summary>
    /// The node is moved to 50 while the delay still runs. After four frames the tween is 0.4 -
    /// 0.25 = 0.15 s into its 0.2 s, so X is 50 + 50 * 0.75 = 87.5. A start value read at creation
    /// would give 75 instead.
    /// </summary>
    [Fact]
    public void StartValueIsReadAfterTheDelay()
    {
        node.MoveLocalTo(new Vector3(100, 0, 0), 0.2f).WithDelay(0.25f).WithEase(Ease.Linear);
        host.StepFrames(2);
        node.LocalPosition = new Vector3(50, 0, 0);
        host.StepFrames(1);
        host.StepFrames(1);
        Assert.Equal(50f + (50f * 0.15f / 0.2f), node.LocalPosition.X, 2);
        host.StepFrames(2);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    /// <summary>
    /// Two loops of 1 s each. At 1.3 s Restart is 30 into its second pass, while Yoyo is on its way
    /// back at 100 - 30 = 70. At 2.6 s both are over: Yoyo rests at its start value and Restart at
    /// its end value.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 13, 30f)]
    [InlineData(LoopMode.Yoyo, 13, 70f)]
    [InlineData(LoopMode.Yoyo, 18, 20f)]
    [InlineData(LoopMode.Yoyo, 26, 0f)]
    [InlineData(LoopMode.Restart, 26, 100f)]
    public void LoopsRestartOrYoyo(LoopMode mode, int frames, float expected)
    {
        node.MoveLocalTo(new Vector3(100, 0, 0), 1f).WithEase(Ease.Linear).WithLoops(2, mode);
        host.StepFrames(frames);
        Assert.Equal(expected, node.LocalPosition.X, 1);
    }

    /// <summary>
    /// A loop count of -1 has no end, so the tween still plays after ten full turns and stops
    /// through Kill.
    /// </summary>
    [Fact]
    public void EndlessLoopRunsUntilKilled()
    {
        var tween = node.RotateBy(360, 1f).WithEase(Ease.Linear).WithLoops(-1);
        host.RunFor(10.05);
        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Join shares the time of the tween appended before it, so the length is 0.5 + 0.25 + 0.2 =
    /// 0.95 s. The callback is due at 0.75 s and therefore runs in frame 8, when the fade is
    /// already 0.05 s into its 0.2 s and alpha is 0.75. The end at 0.95 s falls in frame 10.
    /// </summary>
    [Fact]
    public void SequenceAppendsJoinsWaitsAndCallsBack()
    {
        var events = new List<string>();
        var other = new Node("other");
        var sequence = Tween.NewSequence()
            .Append(node.MoveLocalTo(new Vector3(100, 0, 0), 0.5f).WithEase(Ease.Linear))
            .Join(node.ScaleTo(2f, 0.5f).WithEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add("callback@" + host.App.FrameCount))
            .Append(other.FadeTo(0f, 0.2f).WithEase(Ease.Linear))
            .WhenDone(() => events.Add("done@" + host.App.FrameCount));
        Assert.Equal(0.95f, sequence.Duration, 4);

        host.StepFrames(3);
        Assert.Equal(60f, node.LocalPosition.X, 2);
        Assert.Equal(1.6f, node.LocalScale.X, 2);
        // A child whose turn has not come must leave its target alone.
        Assert.Equal(1f, other.Alpha);

        host.StepFrames(5);
        Assert.Equal(["callback@8"], events);
        Assert.Equal(0.75f, other.Alpha, 2);
        Assert.Equal(new Vector3(100, 0, 0), node.LocalPosition);

        host.StepFrames(2);
        Assert.Equal(["callback@8", "done@10"], events);
        Assert.Equal(0f, other.Alpha);
    }

    /// <summary>
    /// At 0.3 s the second move is halfway, with X at 100 and Y at 50. Had it read its start when
    /// the sequence was built, it would begin at the origin and X would be 50.
    /// </summary>
    [Fact]
    public void AppendedTweenReadsItsStartWhenTheTimelineReachesIt()
    {
        Tween.NewSequence()
            .Append(node.MoveLocalTo(new Vector3(100, 0, 0), 0.2f).WithEase(Ease.Linear))
            .Append(node.MoveLocalTo(new Vector3(100, 100, 0), 0.2f).WithEase(Ease.Linear));
        host.StepFrames(3);
        Assert.Equal(100f, node.LocalPosition.X, 3);
        Assert.Equal(50f, node.LocalPosition.Y, 3);
        host.StepFrames(2);
        Assert.Equal(new Vector3(100, 100, 0), node.LocalPosition);
    }

    /// <summary>
    /// The move ends at 0.15 s but the sequence lasts 1.15 s. A position set from outside in that
    /// time must survive, so the sequence may not keep writing the end value of a finished child.
    /// </summary>
    [Fact]
    public void FinishedChildDoesNotHoldItsValueWhileTheSequenceRuns()
    {
        Tween.NewSequence()
            .Append(node.MoveLocalTo(new Vector3(100, 0, 0), 0.15f))
            .AppendInterval(1f);
        host.StepFrames(3);
        node.LocalPosition = new Vector3(-5, 0, 0);
        host.StepFrames(2);
        Assert.Equal(-5f, node.LocalPosition.X);
    }

    /// <summary>
    /// At 0.7 s the sequence is 0.2 s into its way back, so X is 100 - 40 = 60. Its children have
    /// to run backwards for this, and at 1.1 s the node is back at its start.
    /// </summary>
    [Fact]
    public void SequenceWithYoyoPlaysBack()
    {
        Tween.NewSequence()
            .Append(node.MoveLocalTo(new Vector3(100, 0, 0), 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopMode.Yoyo);
        host.StepFrames(7);
        Assert.Equal(60f, node.LocalPosition.X, 2);
        host.StepFrames(4);
        Assert.Equal(0f, node.LocalPosition.X, 2);
    }

    /// <summary>
    /// A plain Kill leaves the node where it is, at 20 after 0.2 s, and skips the done callback.
    /// Kill with complete set jumps to the end value and runs the callback, and the tween still
    /// counts as killed. Both tweens share one counter, so the final 1 comes from the second alone.
    /// </summary>
    [Fact]
    public void KillWithOrWithoutCompleting()
    {
        var done = 0;
        var a = node.MoveLocalTo(new Vector3(100, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => done++);
        host.StepFrames(2);
        a.Kill();
        host.StepFrames(2);
        Assert.Equal(20f, node.LocalPosition.X, 2);
        Assert.Equal(0, done);

        var b = node.MoveLocalTo(new Vector3(0, 0, 0), 1f).WhenDone(() => done++);
        host.StepFrames(1);
        b.Kill(complete: true);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(1, done);
        Assert.True(b.IsKilled);
    }

    [Fact]
    public void KillingASequenceKillsItsChildrenWithoutCallbacks()
    {
        var called = false;
        var sequence = Tween.NewSequence()
            .Append(node.MoveLocalTo(new Vector3(100, 0, 0), 0.5f))
            .AppendCallback(() => called = true);
        host.StepFrames(2);
        // The ease is left at its default, so the position is noted here instead of being worked
        // out.
        var x = node.LocalPosition.X;
        sequence.Kill();
        // Ten frames would carry the sequence well past its 0.5 s, so a surviving child or
        // callback would show.
        host.StepFrames(10);
        Assert.Equal(x, node.LocalPosition.X);
        Assert.False(called);
    }

    /// <summary>
    /// Deactivating the node does not pause its tween, but destroying it kills the tween without
    /// completing it. Five frames pass the 0.35 s duration, so a tween that outlived its node would
    /// have set done.
    /// </summary>
    [Fact]
    public void TweenDiesWithItsNodeButRunsWhileTheNodeIsInactive()
    {
        var done = false;
        var tween = node.MoveLocalTo(new Vector3(100, 0, 0), 0.35f).WhenDone(() => done = true);
        node.SetActive(false);
        host.StepFrames(2);
        Assert.True(node.LocalPosition.X > 0);
        node.Destroy();
        host.StepFrames(3);
        Assert.True(tween.IsKilled);
        Assert.False(done);
    }

    /// <summary>
    /// The count returned covers the node's two tweens, and a tween on another node keeps playing.
    /// </summary>
    [Fact]
    public void KillTweensOfANode()
    {
        var other = new Node("other");
        node.MoveLocalTo(new Vector3(100, 0, 0), 1f);
        node.ScaleTo(3f, 1f);
        var kept = other.MoveLocalTo(new Vector3(5, 0, 0), 1f);
        Assert.Equal(2, node.KillTweens());
        Assert.True(kept.IsPlaying);
    }

    /// <summary>
    /// The straight line stays at Y = 0, so the Y of 50 at half time is the full height of the
    /// jump. Z must reach its end value as well.
    /// </summary>
    [Fact]
    public void JumpArcsAboveTheLineAndLandsOnTheEnd()
    {
        node.JumpLocalTo(new Vector3(100, 0, 1), 50f, 1, 1f).WithEase(Ease.Linear);
        host.RunFor(0.5);
        Assert.Equal(50f, node.LocalPosition.X, 2);
        Assert.Equal(50f, node.LocalPosition.Y, 2);
        host.RunFor(0.6);
        Assert.Equal(new Vector3(100, 0, 1), node.LocalPosition);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so the angle passes 360 halfway, but the final value is
    /// the 10 asked for and not 370. RotateBy keeps full turns instead: 10 - 1080 = -1070.
    /// </summary>
    [Fact]
    public void RotateToTakesTheShortWayAndRotateByAddsTurns()
    {
        node.LocalRotation = 350;
        node.RotateTo(10, 0.2f).WithEase(Ease.Linear);
        host.StepFrames(1);
        Assert.Equal(360f, node.LocalRotation, 2);
        host.StepFrames(2);
        Assert.Equal(10f, node.LocalRotation);

        node.RotateBy(-1080, 0.2f);
        host.StepFrames(3);
        Assert.Equal(-1070f, node.LocalRotation, 2);
    }

    /// <summary>
    /// Halfway from white to (1, 0, 0, 0) red stays 1 and the other channels are 0.5. Both the
    /// colour tween and the fade write the tint's alpha. The fade runs longer, 0.5 s against 0.2 s,
    /// so the alpha ends at its 0.5 and not at 0.
    /// </summary>
    [Fact]
    public void FadesAndColoursTheirTargets()
    {
        var tint = new Tint();
        node.AddBehaviour(tint);
        tint.ColorTo(new Rgba(1, 0, 0, 0), 0.2f).WithEase(Ease.Linear);
        tint.FadeTo(0.5f, 0.5f);
        node.FadeTo(0.2f, 0.15f);
        host.StepFrames(1);
        Assert.Equal(new Rgba(1, 0.5f, 0.5f, 0.5f), tint.Color);
        host.StepFrames(5);
        Assert.Equal(0.2f, node.Alpha, 4);
        Assert.Equal(0.5f, tint.Alpha, 4);
    }

    /// <summary>
    /// KeepAfterComplete leaves a finished tween usable: complete, yet not killed. Rewind restores
    /// the start value and leaves the tween paused, as the two idle frames show, and Restart plays
    /// it again from there.
    /// </summary>
    [Fact]
    public void KeptTweenCanBeRewoundAndRestarted()
    {
        var tween = node.MoveLocalTo(new Vector3(100, 0, 0), 0.15f).KeepAfterComplete();
        host.StepFrames(3);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);
        tween.Rewind();
        Assert.Equal(0f, node.LocalPosition.X);
        host.StepFrames(2);
        Assert.Equal(0f, node.LocalPosition.X);
        tween.Restart();
        host.StepFrames(3);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    /// <summary>
    /// The 0.25 s tween ends in frame 3 and the waiting sequence goes on in frame 4. The throwing
    /// callback must neither stop that nor escape from the frame, and its message must reach the
    /// log.
    /// </summary>
    [Fact]
    public void SequenceCanWaitForATweenAndThrowingCallbacksAreLogged()
    {
        using var log = new LogRecorder();
        // Starts at -1 so that a continuation that never ran cannot pass for a frame number.
        var after = -1L;
        var waiter = node.AddBehaviour<Recorder>();
        waiter.StartSequence(WaitFor(node.MoveLocalTo(new Vector3(1, 0, 0), 0.25f).WhenDone(() => throw new InvalidOperationException("cb")), () => after = host.App.FrameCount));
        host.StepFrames(5);
        Assert.Equal(4, after);
        Assert.True(log.Has(LogSeverity.Error, "cb"));
    }

    [Fact]
    public void DelayedCallRunsOnce()
    {
        var calls = 0;
        Tween.Call(0.25f, () => calls++);
        host.StepFrames(2);
        Assert.Equal(0, calls);
        host.StepFrames(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Adding the player does not start its tween, so the scale stays 1 until Restart. The value
    /// 1.6 is met twice: at 0.3 s on the way up, and at 0.7 s after Play, when the yoyo is 0.2 s
    /// into its way back (2 - 0.4).
    /// </summary>
    [Fact]
    public void PlayerRewindsPausesAndRestartsItsTween()
    {
        var player = node.AddBehaviour<TweenPlayer>(p =>
            p.Build = n => n.ScaleTo(2f, 0.5f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Yoyo));
        host.StepFrames(3);
        Assert.Equal(1f, node.LocalScale.X);

        player.Restart();
        host.StepFrames(3);
        Assert.Equal(1.6f, node.LocalScale.X, 3);
        player.Rewind();
        Assert.Equal(1f, node.LocalScale.X, 3);
        host.StepFrames(2);
        Assert.False(player.IsPlaying);
        player.Play();
        host.StepFrames(7);
        Assert.Equal(1.6f, node.LocalScale.X, 3);
        // Reading Current twice must give the same tween, not build another.
        Assert.Same(player.Current, player.Current);
    }

    /// <summary>
    /// Yielding the tween suspends the enumerator until the tween is over, so the action runs after
    /// that.
    /// </summary>
    private static IEnumerator WaitFor(Tween tween, Action then)
    {
        yield return tween;
        then();
    }

    /// <summary>
    /// Alpha is stored inside Color, so a colour tween and a fade on this target write the same
    /// value.
    /// </summary>
    private sealed class Tint : Behaviour, IColorable, IFadable
    {
        public Rgba Color { get; set; } = Rgba.White;

        public float Alpha
        {
            get => Color.A;
            set => Color = Color.WithAlpha(value);
        }
    }
}
