/*
 * Checks the ServiceRegistry on its own and as the owner of a runtime's services. The first test
 * covers lookup and duplicate registration, and the second the order of disposal, using Disposer
 * to log names into a shared list. The others check that the Of methods of the physics, UI and
 * audio systems keep one instance per runtime, and that physics and UI make a new one after the
 * old has gone.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Hosting;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void A_registered_service_is_found_by_its_type_and_a_missing_one_is_named_in_the_error()
    {
        var services = new ServiceRegistry();
        var first = new Counter("first");
        Assert.Same(first, services.Register(first));
        Assert.False(services.TryGet<Recorder>(out _));

        Assert.Same(first, services.Get<Counter>());
        Assert.True(services.TryGet<Counter>(out var found));
        Assert.Same(first, found);

        // Get throws for a missing type where TryGet above returned false, and the message names
        // the type.
        var missing = Assert.Throws<InvalidOperationException>(() => services.Get<Recorder>());
        Assert.Contains(nameof(Recorder), missing.Message, StringComparison.Ordinal);
        // A type holds one service at a time: the second is refused and the first stays
        // registered.
        var twice = Assert.Throws<InvalidOperationException>(() => services.Register(new Counter("second")));
        Assert.Contains(nameof(Counter), twice.Message, StringComparison.Ordinal);
        Assert.Same(first, services.Get<Counter>());
    }

    [Fact]
    public void Disposing_the_runtime_disposes_its_services_last_registered_first_once_and_keeps_no_removed_one()
    {
        var order = new List<string>();
        var runtime = TestHosts.Started(_ => { }).Runtime;
        runtime.Services.Register(new Disposer("physics", order));
        runtime.Services.Register(new Counter("not disposable"));
        // Registered under IDisposable, and the next one under object, because the Disposer type
        // is already taken by the first.
        var removed = runtime.Services.Register<IDisposable>(new Disposer("removed", order));
        runtime.Services.Register<object>(new Disposer("audio", order));
        Assert.True(runtime.Services.Remove(removed));
        // A second removal finds nothing and returns false instead of throwing.
        Assert.False(runtime.Services.Remove(removed));

        runtime.Dispose();
        // The repeated call must add no further names to order.
        runtime.Dispose();

        // Reverse order of registration: "audio" came last and goes first. The removed service is
        // left to its remover, and the Counter has nothing to dispose.
        Assert.Equal(["audio", "physics"], order);
        Assert.Equal(0, runtime.Services.Count);
        Assert.Throws<ObjectDisposedException>(() => runtime.Services.Register(new Counter("late")));
    }

    [Fact]
    public void A_disposed_physics_world_leaves_the_registry_and_the_runtime_makes_a_fresh_one()
    {
        var runtime = TestHosts.Started(_ => { }).Runtime;
        var world = PhysicsWorld.Of(runtime);
        Assert.Same(world, runtime.Services.Get<PhysicsWorld>());

        // Disposing the world also takes it out of the registry, so the next PhysicsWorld.Of
        // creates one instead of returning a disposed world.
        world.Dispose();

        Assert.False(runtime.Services.TryGet<PhysicsWorld>(out _));
        Assert.NotSame(world, PhysicsWorld.Of(runtime));
    }

    [Fact]
    public void A_second_runtime_has_its_own_physics_ui_and_audio_and_an_object_destroyed_is_made_again()
    {
        var first = TestHosts.Started(_ => { });
        var second = TestHosts.Started(_ => { });

        Assert.NotSame(PhysicsWorld.Of(first.Runtime), PhysicsWorld.Of(second.Runtime));
        Assert.Same(PhysicsWorld.Of(first.Runtime), PhysicsWorld.Of(first.Runtime));
        var ui = UiSystem.Of(first.Runtime);
        Assert.NotSame(ui, UiSystem.Of(second.Runtime));
        Assert.Same(ui, UiSystem.Of(first.Runtime));
        Assert.NotSame(AudioSystem.Of(first.Runtime), AudioSystem.Of(second.Runtime));

        // The UI system lives on a scene object, so it goes with its owner. Destruction completes
        // at the end of a frame, which is why one has to run before asking again.
        first.Runtime.Destroy(ui.Owner);
        first.RunFrames(1);

        var again = UiSystem.Of(first.Runtime);
        Assert.NotSame(ui, again);
        Assert.Same(again, first.Runtime.Services.Get<UiSystem>());
        Assert.Equal(UiSystem.ObjectName, again.Owner.Name);
    }

    private sealed record Counter(string Name);

    /// <summary>
    /// Adds its name when disposed, so the list shows both the order and any repeated disposal.
    /// </summary>
    private sealed class Disposer(string name, List<string> order) : IDisposable
    {
        public void Dispose() => order.Add(name);
    }
}
