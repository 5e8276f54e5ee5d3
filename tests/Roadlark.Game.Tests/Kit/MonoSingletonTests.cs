/*
 * Checks how MonoSingleton finds, makes and replaces its one shared instance. Instance returns the
 * known object while it is alive, otherwise another one from the scenes, and makes a new one only
 * when there is none. Each test starts its own GameTestWorld first, because what counts as alive
 * depends on the current runtime.
 */
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Tests.Kit;

public class MonoSingletonTests
{
    /// <summary>
    /// Counts the calls of its two hooks so that a missing or repeated call shows.
    /// </summary>
    public sealed class Buzzer : MonoSingleton<Buzzer>
    {
        public int Inits;
        public int Disposes;
        public override void Init() => Inits++;
        public override void Dispose() => Disposes++;
    }

    [Fact]
    public void With_none_in_the_scenes_it_makes_a_persistent_object_named_after_the_type()
    {
        using var world = new GameTestWorld();
        var b = Buzzer.Instance;
        Assert.Equal("Buzzer", b.GameObject.Name);
        Assert.True(b.GameObject.Scene!.IsPersistent);
        Assert.Equal(1, b.Inits);
        Assert.Same(b, Buzzer.Instance);
    }

    [Fact]
    public void The_first_instance_wins_and_a_second_is_left_alone()
    {
        using var world = new GameTestWorld();
        var first = new GameObject("one").AddComponent<Buzzer>();
        var second = new GameObject("two").AddComponent<Buzzer>();
        Assert.Same(first, Buzzer.Instance);
        Assert.True(second.IsAlive());
        // The second object is initialised and made persistent like the first, though Instance
        // does not return it.
        Assert.Equal(1, second.Inits);
        Assert.True(second.GameObject.Scene!.IsPersistent);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_another_found_or_made()
    {
        using var world = new GameTestWorld();
        var first = new GameObject("one").AddComponent<Buzzer>();
        var spare = new GameObject("two").AddComponent<Buzzer>();
        EngineObject.Destroy(first.GameObject);
        Assert.Same(spare, Buzzer.Instance);
        // With the spare gone too, nothing is left to find, so the next Instance has to make one.
        spare.DestroySelf();
        Assert.Equal(1, spare.Disposes);
        Assert.False(spare.IsAlive());
        var made = Buzzer.Instance;
        Assert.True(made.IsAlive());
        Assert.NotSame(spare, made);
    }

    [Fact]
    public void An_instance_from_an_earlier_runtime_counts_as_absent()
    {
        Buzzer old;
        // The reference outlives its world; the next GameTestWorld resets the runtime, which makes
        // the old object stale.
        using (new GameTestWorld()) old = Buzzer.Instance;
        using var world = new GameTestWorld();
        Assert.NotSame(old, Buzzer.Instance);
    }
}
