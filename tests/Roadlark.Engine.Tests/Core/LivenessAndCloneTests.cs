/*
 * Covers when engine objects count as alive, how object trees are copied, and how templates,
 * resources and scenes load, fail and unload. Pinger carries one field for each kind of reference
 * a copy has to handle, while Recorder's journal shows which hooks ran. Scene loads and unloads
 * are requested first and checked after Step. Templates, SceneRegistry and Resources are static,
 * so tests that register something there remove it at the end, or it would stay registered for
 * later tests.
 */
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Core;

public interface IPing { int Pings { get; } }

/// <summary>
/// Buddy, Peer and Group can point inside or outside the copied tree; Numbers and Data are plain
/// data that a copy must own; Callback is a delegate whose target may be a component in the tree.
/// </summary>
public sealed class Pinger : Behaviour, IPing
{
    public int Pings { get; set; }
    public GameObject? Buddy;
    public Pinger? Peer;
    public Transform? Outside;
    public List<GameObject> Group = new();
    public int[] Numbers = { 1, 2 };
    public Action? Callback;
    public Payload Data = new();
    public void Ping() => Pings++;
}

public sealed class Payload { public List<int> Values = new() { 7 }; }

public class LivenessAndCloneTests
{
    [Fact]
    public void A_destroyed_object_reads_as_absent_through_fields_and_interfaces()
    {
        using var w = new TestWorld();
        var p = new GameObject("p").AddComponent<Pinger>();
        IPing asInterface = p;
        object asObject = p.GameObject;
        // No Step follows, so the object must read as dead at once, and its component with it.
        EngineObject.Destroy(p.GameObject);
        Assert.False(p.IsAlive());
        // The interface and object variables still hold non-null references, so a plain null check
        // would pass here; IsAlive has to look at the engine object behind them.
        Assert.False(asInterface.IsAlive());
        Assert.False(asObject.IsAlive());
        // Null counts as not alive, while an object that is no engine object, such as a string,
        // counts as alive.
        Assert.False(((object?)null).IsAlive());
        Assert.True("plain".IsAlive());
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_tree_and_keeps_those_outside()
    {
        using var w = new TestWorld();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var a = root.AddComponent<Pinger>();
        var b = child.AddComponent<Pinger>();
        a.Buddy = child; a.Peer = b; a.Outside = outside.Transform;
        // One entry inside the tree and one outside, so the copied list has to decide for each
        // element rather than for the list as a whole.
        a.Group.Add(child); a.Group.Add(outside);
        a.Callback = b.Ping;
        child.Transform.LocalPosition = new(1, 2, 3);

        var copy = EngineObject.Instantiate(root);
        var ca = copy.GetComponent<Pinger>()!;
        var cchild = copy.Transform.Find("child")!.GameObject;
        var cb = cchild.GetComponent<Pinger>()!;

        Assert.NotSame(a, ca);
        Assert.Same(cchild, ca.Buddy);
        Assert.Same(cb, ca.Peer);
        Assert.Same(outside.Transform, ca.Outside);
        Assert.Equal(new[] { cchild, outside }, ca.Group);
        // Equal contents are not enough: if list, array or payload were shared, changing the copy
        // would change the source.
        Assert.NotSame(a.Group, ca.Group);
        Assert.NotSame(a.Numbers, ca.Numbers);
        Assert.NotSame(a.Data, ca.Data);
        Assert.NotSame(a.Data.Values, ca.Data.Values);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), cchild.Transform.LocalPosition);

        // The delegate was bound to b, so calling the copy's must reach cb and leave b at zero.
        ca.Callback!();
        Assert.Equal(1, cb.Pings);
        Assert.Equal(0, b.Pings);
    }

    [Fact]
    public void A_copy_of_an_inactive_source_stays_inactive_until_activated()
    {
        using var w = new TestWorld();
        var src = new GameObject("src");
        var r = src.AddComponent<Recorder>();
        src.SetActive(false);
        var copy = EngineObject.Instantiate(src);
        var cr = copy.GetComponent<Recorder>()!;
        Assert.False(copy.ActiveSelf);
        // The copy's journal starts with the entries copied from the source, so those are skipped
        // by count; what remains would be hooks run on the copy itself.
        Assert.DoesNotContain("r:create", cr.Journal.Skip(r.Journal.Count));
        int before = cr.Journal.Count;
        copy.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, cr.Journal.Skip(before));
    }

    [Fact]
    public void Templates_are_built_once_and_copies_run_hooks_while_the_prototype_never_does()
    {
        using var w = new TestWorld();
        int builds = 0;
        // The builder adds a Recorder and a child; builds counts its runs, which must stay at one
        // over two instantiations.
        Templates.Register("Thing", root => { builds++; root.AddComponent<Recorder>(); new GameObject("part", root.Transform); });
        var one = Templates.Instantiate("Thing")!;
        var two = Templates.Instantiate("Thing")!;
        Assert.Equal(1, builds);
        Assert.NotSame(one, two);
        Assert.Equal(new[] { "r:create", "r:enable" }, one.GetComponent<Recorder>()!.Journal);
        // The prototype holds a Recorder too, but an empty journal shows that its hooks did not
        // run and that the copies did not write into its list.
        Assert.Empty(Templates.Get("Thing")!.GetComponent<Recorder>()!.Journal);
        Assert.NotNull(one.Transform.Find("part"));
        Templates.Clear();
    }

    [Fact]
    public void Missing_templates_scenes_and_resources_log_and_give_a_defined_result()
    {
        using var w = new TestWorld();
        Assert.Null(Templates.Instantiate("NoSuchTemplate"));
        Assert.True(w.Logged("NoSuchTemplate"));

        var op = SceneManager.LoadSceneAsync("Scenes/Nowhere_1");
        // An unknown scene completes without a Step, so a caller that waits on the operation is
        // not left hanging; Succeeded tells the outcome.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Null(op.Scene);
        Assert.True(w.Logged("Scenes/Nowhere_1"));

        Assert.Null(Resources.Load<TextAsset>("no/such/file"));
        Resources.Register("cfg/thing", new Payload());
        // The path exists but holds another type: the result is null and a log entry naming both
        // types, not a cast exception.
        Assert.Null(Resources.Load<TextAsset>("cfg/thing"));
        Assert.True(w.Logged("is a Payload, not a TextAsset"));
        Resources.ClearRegistered();
    }

    [Fact]
    public void A_scene_builder_that_throws_fails_the_load_and_leaves_nothing_behind()
    {
        using var w = new TestWorld();
        // The object is made before the throw, so a failed load has something to clean up.
        SceneRegistry.Register("Scenes/Broken_1", _ => { new GameObject("half"); throw new InvalidOperationException("bad data"); });
        var op = SceneManager.LoadSceneAsync("Scenes/Broken_1");
        w.Step();
        Assert.True(op.IsDone);
        Assert.Contains("bad data", op.Error);
        Assert.Null(GameObject.Find("half"));
        SceneRegistry.Unregister("Scenes/Broken_1");
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_two_copies_of_one_scene_can_coexist()
    {
        using var w = new TestWorld();
        SceneRegistry.Register("Scenes/Music/CarMusic01", _ => new GameObject("stage").AddComponent<Recorder>());
        var first = SceneManager.LoadSceneAsync("Scenes/Music/CarMusic01");
        w.Step();
        SceneManager.SetActiveScene(first.Scene!);
        var stage1 = first.Scene!.Find("stage")!;
        // Unloading takes the last part of the path as the name. It is requested before the second
        // load, while only the first copy is there to match.
        var unload = SceneManager.UnloadSceneAsync("CarMusic01");
        var second = SceneManager.LoadSceneAsync("Scenes/Music/CarMusic01");
        w.Step();
        Assert.True(unload.IsDone && second.IsDone);
        Assert.False(stage1.IsAlive());
        Assert.Equal("CarMusic01", second.Scene!.Name);
        // The active scene was the one unloaded, so the boot scene takes over; the newly loaded
        // copy does not become active by itself.
        Assert.Same(SceneManager.BootScene, SceneManager.ActiveScene);
        var again = SceneManager.UnloadSceneAsync("NotLoaded");
        Assert.True(again.IsDone);
        SceneRegistry.Unregister("Scenes/Music/CarMusic01");
    }

    [Fact]
    public void Reparenting_moves_an_object_into_its_new_parents_scene_and_persistent_objects_survive()
    {
        using var w = new TestWorld();
        SceneRegistry.Register("Scenes/L_1", _ => new GameObject("Car"));
        var op = SceneManager.LoadSceneAsync("Scenes/L_1");
        w.Step();
        var keeper = new GameObject("keeper");
        SceneManager.MakePersistent(keeper);
        var loose = new GameObject("loose"); // in the boot scene
        var car = op.Scene!.Find("Car")!;
        loose.Transform.SetParent(car.Transform);
        Assert.Same(op.Scene, loose.Scene);
        // Moving under the persistent object takes loose out of the loaded scene before the
        // unload, which is why it outlives its former parent car.
        loose.Transform.SetParent(keeper.Transform);
        SceneManager.UnloadSceneAsync(op.Scene!);
        w.Step();
        Assert.False(car.IsAlive());
        Assert.True(loose.IsAlive());
        Assert.True(keeper.ActiveInHierarchy);
        SceneRegistry.Unregister("Scenes/L_1");
    }
}
