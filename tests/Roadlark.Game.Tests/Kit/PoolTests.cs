/*
 * Checks the object pools through their counts and the identity of what they hand out. Tests that
 * need GameObjects open a world, build a template and wrap it in a pool, then alternate Get and
 * Release. Asserting the same reference, not an equal one, is what proves reuse. The plain, list
 * and untyped pools are checked without a world.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Tests.Kit;

public class PoolTests
{
    public sealed class Member : Behaviour { public int Gets; }

    /// <summary>
    /// The scale of 2 differs from the default of 1, so a copy that lost the template's scale would
    /// be noticed.
    /// </summary>
    static GameObject Template(Vector3 localPos)
    {
        var t = new GameObject("member");
        t.Transform.LocalPosition = localPos;
        t.Transform.LocalScale = new Vector3(2, 2, 2);
        return t;
    }

    [Fact]
    public void A_released_member_is_reused_without_a_new_copy()
    {
        using var world = new GameTestWorld();
        var pool = new GameObjectPool<Member>(Template(Vector3.Zero), m => m.Gets++);
        var first = pool.Get();
        pool.Release(first);
        // countAll covers members both out and waiting, so releasing moves one from active to
        // inactive and leaves the total at 1.
        Assert.Equal((1, 0, 1), (pool.countAll, pool.countActive, pool.countInactive));
        var again = pool.Get();
        Assert.Same(first, again);
        Assert.Equal(2, again.Gets);
        Assert.Equal((1, 1), (pool.countAll, pool.countActive));
    }

    [Fact]
    public void Get_under_a_parent_keeps_the_template_local_pose_and_adds_the_component_when_missing()
    {
        using var world = new GameTestWorld();
        var parent = new GameObject("holder");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var pool = new GameObjectPool<Member>(Template(new Vector3(1, 2, 3)));
        var m = pool.Get(parent.Transform);
        Assert.Same(parent.Transform, m.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), m.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), m.Transform.LocalScale);
        // World position is the parent's (10, 0, 0) plus the kept local (1, 2, 3), giving (11, 2,
        // 3).
        Assert.Equal(new Vector3(11, 2, 3), m.Transform.Position);
    }

    [Fact]
    public void Members_are_hidden_on_release_or_parked_far_away_when_autoActive_is_off()
    {
        using var world = new GameTestWorld();
        var shown = new GameObjectPool<Member>(Template(Vector3.Zero));
        var a = shown.Get();
        shown.Release(a);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(shown.Get().GameObject.ActiveSelf);

        // With autoActive off, release leaves the object active and only moves it, so hiding rests
        // on the 10000 height.
        var parked = new GameObjectPool<Member>(Template(Vector3.Zero), _autoActive: false);
        var b = parked.Get();
        parked.Release(b);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 10000, 0), b.Transform.Position);
    }

    [Fact]
    public void A_popped_member_keeps_the_parent_it_had()
    {
        using var world = new GameTestWorld();
        var p1 = new GameObject("p1");
        var p2 = new GameObject("p2");
        var pool = new GameObjectPool<Member>(Template(Vector3.Zero));
        var m = pool.Get(p1.Transform);
        pool.Release(m);
        // The parent passed to Get counts only when a copy is made; a reused member ignores p2 and
        // stays under p1.
        Assert.Same(p1.Transform, pool.Get(p2.Transform).Transform.Parent);
    }

    [Fact]
    public void Plain_pools_count_and_ListPool_hands_back_empty_lists()
    {
        var pool = new ObjectPool<List<int>>();
        var x = pool.Get();
        pool.Release(x);
        Assert.Same(x, pool.Get());
        Assert.Equal(1, pool.countAll);

        var list = ListPool<string>.Get();
        list.Add("dirty");
        ListPool<string>.Release(list);
        // The same list must come back without "dirty", so the contents are cleared somewhere
        // between Release and this Get.
        var reused = ListPool<string>.Get();
        Assert.Same(list, reused);
        Assert.Empty(reused);
        ListPool<string>.Release(reused);

        var untyped = new ObjectPool();
        var made = untyped.Get(typeof(List<int>));
        Assert.IsType<List<int>>(made);
        Assert.Equal(1, untyped.countActive);
    }
}
