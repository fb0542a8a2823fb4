/*
 * Covers node pools and the visual behaviours of the UI: slider, preset tween, particle burst,
 * canvas group and blocker. Time moves only through the host, so the timed tests run it for part
 * of a duration, look at the state halfway, then run past the end. Completion is counted by
 * listeners, which shows that an effect ends once per run. Pools are reached through
 * NodePools.Current, both by the returned pool and by its name.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.UI;

public sealed class PoolAndEffectTests : UiScene
{
    [Fact]
    public void APoolReusesReturnedCopiesActiveAndUnrotatedAndDropsDestroyedOnes()
    {
        // Counts the copies the template builds, which tells a reused node from a new one.
        var made = 0;
        var pool = NodePools.Current.Create("CardPool", parent => new Node("Card" + made++, parent));

        var first = pool.Spawn()!;
        first.LocalRotation = 40;
        Assert.True(pool.Despawn(first));
        Assert.False(first.ActiveSelf);

        var again = NodePools.Current.Spawn("CardPool");
        Assert.Same(first, again);
        Assert.True(again!.ActiveSelf);
        Assert.Equal(0f, again.LocalRotation);
        Assert.Same(pool.Container, again.Parent);

        // The copy is destroyed while it lies in the pool, so the next spawn has to skip it and
        // build a second one.
        pool.Despawn(again);
        again.DestroyNow();
        var fresh = pool.Spawn()!;
        Assert.NotSame(first, fresh);
        Assert.Equal(2, made);

        // A node the pool did not make is refused with false, and an unknown pool name gives null
        // instead of an exception.
        Assert.False(pool.Despawn(new Node("Stranger")));
        Assert.Null(NodePools.Current.Spawn("NoSuchPool"));
    }

    [Fact]
    public void APoolWhoseTemplateFailsLogsAndSpawnsNothing()
    {
        using var log = new LogRecorder();
        var pool = NodePools.Current.Create("Broken", _ => throw new InvalidOperationException("no art"));

        // The template's exception stays inside Spawn: the caller gets null, and the error line
        // names the pool.
        Assert.Null(pool.Spawn());
        Assert.True(log.Has(LogSeverity.Error, "pool 'Broken'"));
    }

    [Fact]
    public void ASliderSetsItsFillToTheClampedValue()
    {
        var area = Box("Area", Canvas, 0, 0, 200, 20);
        var fill = new Node("Fill", area);
        var slider = area.AddBehaviour<Slider>(s => s.FillRect = fill);

        // The fill is resized by the setter itself, with no frame in between: 0.25 of 200 is 50.
        // NaN counts as 0, and 3 is cut to the full width.
        slider.Value = 0.25f;
        Assert.Equal(50f, fill.Size.X, 3);
        Assert.Equal(20f, fill.Size.Y, 3);

        slider.Value = float.NaN;
        Assert.Equal(0f, fill.Size.X);
        slider.Value = 3f;
        Assert.Equal(200f, fill.Size.X, 3);
    }

    [Fact]
    public void APresetTweenPlaysPausesAndRewindsToItsStart()
    {
        var node = Box("Start", Canvas, 0, 0, 10, 10);
        var preset = node.AddBehaviour<TweenPreset>(p =>
        {
            p.Kind = TweenPresetKind.Scale;
            p.UseFrom = true;
            p.From = Vector3.One;
            p.To = new Vector3(2, 2, 1);
            p.Duration = 1f;
            p.Ease = Solitaire.Runtime.Tweening.Ease.Linear;
        });
        var done = 0;
        preset.OnComplete.AddListener(() => done++);

        preset.Rewind();
        preset.Play();
        Host.RunFor(0.5);
        var half = node.LocalScale.X;
        preset.Pause();
        Host.RunFor(0.5);
        // Half of a linear one-second run from 1 to 2 is about 1.5; the range leaves room for
        // whole frames.
        Assert.InRange(half, 1.4f, 1.6f);
        Assert.Equal(half, node.LocalScale.X);

        // Play goes on from the paused place, so 0.6 seconds more passes the end. A tween that
        // started over would only reach about 1.6.
        preset.Play();
        Host.RunFor(0.6);
        Assert.Equal(2f, node.LocalScale.X, 3);
        Assert.Equal(1, done);

        // Rewind returns to the start and stays there without playing; Restart plays the whole
        // second again and completes a second time.
        preset.Rewind();
        Host.RunFor(0.3);
        Assert.Equal(1f, node.LocalScale.X, 3);
        preset.Restart();
        Host.RunFor(1.1);
        Assert.Equal(2, done);
    }

    [Fact]
    public void AParticleBurstFliesFadesAndFinishesThenReusesItsParticles()
    {
        var node = Box("Explosion", Canvas, 0, 0, 0, 0);
        var burst = node.AddBehaviour<ParticleBurst>(b =>
        {
            b.Count = 12;
            b.Lifetime = 0.5f;
            b.Seed = 7;
            b.PlayOnEnable = false;
        });
        var finished = 0;
        burst.OnFinished.AddListener(() => finished++);

        burst.Play();
        Host.RunFor(0.25);
        Assert.Equal(12, burst.AliveCount);
        Assert.Contains(node.Children, c => c.LocalPosition.Length() > 10);
        Assert.All(node.Children, c => Assert.True(c.GetBehaviour<Image>()!.Color.A < 1f));

        // 0.65 seconds in all is past the 0.5 lifetime. The particles are switched off but stay as
        // children, so the next burst can take the same 12.
        Host.RunFor(0.4);
        Assert.False(burst.IsPlaying);
        Assert.Equal(1, finished);
        Assert.All(node.Children, c => Assert.False(c.ActiveSelf));

        node.SetActive(false);
        burst.PlayOnEnable = true;
        node.SetActive(true);
        Assert.True(burst.IsPlaying);
        Assert.Equal(12, node.ChildCount);
    }

    [Fact]
    public void ACanvasGroupFadesItsSubtreeAndCanLetThePointerThroughWhileABlockerStopsIt()
    {
        var under = Box("Under", Canvas, 0, 0, 720, 1280).AddBehaviour<Button>();
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        var panel = Box("Panel", Canvas, 0, 0, 400, 400);
        var group = panel.AddBehaviour<CanvasGroup>(g => g.Alpha = 0.5f);
        var child = Box("Child", panel, 0, 0, 100, 100);
        child.AddBehaviour<Image>(i => i.TakesInput = true);
        Host.StepFrames(1);

        var item = Solitaire.Runtime.Hosting.DrawOrder.Collect(Host.App).Single(d => d.Node == child);
        // The child has no alpha of its own here; the 0.5 comes down from the panel's group.
        Assert.Equal(0.5f, item.Alpha, 3);

        // The child's image lies over the button and takes the tap until the group stops blocking
        // input.
        TapAt(0, 0);
        Assert.Equal(0, clicks);
        group.BlocksInput = false;
        TapAt(0, 0);
        Assert.Equal(1, clicks);

        var mask = new Node("Mask", Box("Dialog", Canvas, 100, 100, 10, 10));
        mask.AddBehaviour<Blocker>(b => b.Color = new Rgba(0, 0, 0, 0.4f));
        Host.StepFrames(1);
        Assert.Equal(0.4f, mask.GetBehaviour<Image>()!.Color.A);
        // The blocker covers the whole screen although its parent is a 10x10 box, so a tap far
        // from the dialog still cannot reach the button.
        Assert.Equal(new RectF(0, 0, 720, 1280), mask.ScreenRect);
        TapAt(-300, -600);
        Assert.Equal(1, clicks);
    }
}
