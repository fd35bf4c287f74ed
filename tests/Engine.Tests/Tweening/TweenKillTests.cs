/*
 * Covers the ways a tween ends early: by id, by target, by its handle, with its destroyed object
 * or with an unloaded scene. It also covers what must survive, namely unrelated tweens and those
 * that later reuse a slot. Tests start tweens, end some, then run frames past the time the
 * callbacks were due, so a tween that wrongly lived on would show in a counter or a position.
 * Marker counts calls that reach a component after its death.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void Kill_by_id_stops_every_tween_with_that_id_where_it_stands()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var other = new GameObject("other").Transform;
        int completions = 0;
        Tween.Rotate(a, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetId("rot").OnComplete(() => completions++);
        Tween.Rotate(b, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetId("rot").OnComplete(() => completions++);
        Tween.MoveX(other, 5f, 1f).SetId("move");
        // 20 of the 60 frames leave both rotations a part of the way through. The 60 frames after
        // the kill would be enough to finish them, so an unchanged rotation proves that they
        // stopped.
        host.RunFrames(20);
        var stoppedAt = a.Rotation;

        // An id that is equal but not the same string instance matches too.
        int killed = Tween.Kill(new string("rot".ToCharArray()));
        host.RunFrames(60);

        Assert.Equal(2, killed);
        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, a.Rotation);
        Assert.Equal(5f, other.Position.X);
        // Kill returns how many tweens it stopped, and a second call finds none left.
        Assert.Equal(0, Tween.Kill("rot"));
    }

    [Fact]
    public void KillTarget_cancels_the_moves_and_delayed_calls_bound_to_an_object_and_nothing_else()
    {
        using var world = new World();
        var pooled = new GameObject("popup");
        var owner = pooled.AddComponent<Marker>();
        var bystander = new GameObject("bystander");
        int fired = 0;
        Tween.MoveY(pooled.Transform, 3f, 1f);
        Tween.Delay(0.5f, () => fired++).SetTarget(pooled);
        Tween.Delay(0.5f, () => fired++).SetTarget(owner);
        // The bystander adds 100 instead of 1, so the total shows which callbacks ran: exactly 100
        // means its own and neither of the others.
        Tween.Delay(0.5f, () => fired += 100).SetTarget(bystander);
        Tween.MoveY(bystander.Transform, 3f, 1f);

        int killed = Tween.KillTarget(pooled);
        new HeadlessHost(world).RunSeconds(1.2f);

        // Killing by GameObject reaches three bindings: the move on its transform, the delay bound
        // to the object and the delay bound to its component.
        Assert.Equal(3, killed);
        Assert.Equal(100, fired);
        Assert.Equal(0f, pooled.Transform.Position.Y);
        Assert.Equal(3f, bystander.Transform.Position.Y);
    }

    /// <summary>
    /// The reverse of killing by GameObject: naming one component must spare what is bound to the
    /// object that owns it. The sum tells them apart, with 10 for the object's call alone and 11 if
    /// both ran.
    /// </summary>
    [Fact]
    public void KillTarget_on_a_component_cancels_only_what_is_bound_to_that_component()
    {
        using var world = new World();
        var go = new GameObject("obj");
        var owner = go.AddComponent<Marker>();
        int fired = 0;
        Tween.Delay(0.1f, () => fired += 1).SetTarget(owner);
        Tween.Delay(0.1f, () => fired += 10).SetTarget(go);

        Tween.KillTarget(owner);
        new HeadlessHost(world).RunSeconds(0.5f);

        Assert.Equal(10, fired);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_destroyed_object()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var shark = new GameObject("shark");
        var owner = shark.AddComponent<Marker>();
        int calls = 0;
        // A completion adds 1000, so it can't be mistaken for an ordinary update in the final
        // count.
        Tween.MoveY(shark.Transform, 10f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 1000);
        Tween.Delay(0.5f, () => owner.Touch()).SetTarget(owner);
        Tween.Repeat(0.1f, () => owner.Touch()).SetTarget(owner);
        host.RunFrames(5);
        int callsBefore = calls;

        using var log = Log.Capture();
        EngineObject.Destroy(shark);
        // 2 s is well past the end of the move, the 0.5 s delay and many 0.1 s repeats, so
        // whatever outlived the object would have called Touch on a dead component or logged an
        // error.
        host.RunSeconds(2f);

        Assert.Equal(callsBefore + 1, calls); // the frame of the deferred destroy still ran
        Assert.Equal(0, owner.TouchesAfterDeath);
        Assert.Empty(log.Errors);
        Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_delayed_call_bound_to_an_object_of_an_unloaded_scene_never_runs()
    {
        using var world = new World();
        var controller = new GameObject("GameManager").AddComponent<Marker>();
        Tween.Delay(1f, () => controller.Touch()).SetTarget(controller);
        new HeadlessHost(world).RunSeconds(0.5f);

        // The scene is replaced halfway through the delay. The second run passes the due time at 1
        // s, when the call would find its controller dead.
        world.ReplaceActiveScene("Level2", 2);
        new HeadlessHost(world).RunSeconds(1f);

        Assert.Equal(0, controller.TouchesAfterDeath);
    }

    [Fact]
    public void Tweening_a_destroyed_object_logs_an_error_and_does_nothing()
    {
        using var world = new World();
        var go = new GameObject("gone");
        EngineObject.DestroyImmediate(go);
        using var log = Log.Capture();

        // The setters are chained onto the handle returned for a dead object, so that handle has
        // to accept them without effect. The error must name both the call and the object.
        var handle = Tween.Move(go.Transform, Vector3.One, 1f).SetEase(Ease.Linear).OnComplete(() => throw new Exception("never"));
        new HeadlessHost(world).RunSeconds(1.5f);

        Assert.False(handle.IsActive);
        Assert.Contains(log.Errors, l => l.Contains("Tween.Move") && l.Contains("gone"));
    }

    [Fact]
    public void A_killed_handle_is_stale_and_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using var world = new World();
        var t = new GameObject("box").Transform;
        var first = Tween.MoveX(t, 5f, 1f);
        first.Kill();
        // Lets a frame pass after the kill, so that the slot can be taken by the next tween.
        world.Frame(1f / 60f);

        var second = Tween.MoveX(t, 5f, 1f).SetEase(Ease.Linear);
        // If the stale handle still reached the slot, this kill would stop the second tween short
        // of 5 and the callback set below would throw on completion.
        first.Kill();
        first.SetEase(Ease.InBounce).OnComplete(() => throw new Exception("stale handle reached a new tween"));
        new HeadlessHost(world).RunFrames(61);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(5f, t.Position.X);
    }

    /// <summary>
    /// No world exists here: setters on a default handle must return an inactive handle and Kill
    /// must do nothing, without a tween system to consult.
    /// </summary>
    [Fact]
    public void The_default_handle_is_inert()
    {
        var none = default(TweenHandle);
        Assert.False(none.SetEase(Ease.Linear).SetId("x").IsActive);
        none.Kill();
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var world = new World();
        int fired = 0;
        // Scheduled first and due in the same frame as the counter, so the exception must not end
        // the pass over the remaining tweens.
        Tween.Delay(0.1f, () => throw new InvalidOperationException("boom"));
        Tween.Delay(0.1f, () => fired++);
        using var log = Log.Capture();

        new HeadlessHost(world).RunSeconds(0.5f);

        Assert.Equal(1, fired);
        Assert.Contains(log.Errors, l => l.Contains("boom"));
    }

    sealed class Marker : Behaviour
    {
        public int TouchesAfterDeath;

        public void Touch()
        {
            // A destroyed component is still an ordinary C# object that a captured lambda can
            // call, so a late call is detected by checking IsAlive here.
            if (!IsAlive) TouchesAfterDeath++;
        }
    }
}
