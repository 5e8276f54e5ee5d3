/*
 * Compares the two ways to get a tree from a template: Instantiate, which copies a prototype, and
 * BuildOnce, which runs the builder straight into the active scene. TreeNote components write
 * their hooks to one static journal, and both routes must produce the same entries in the same
 * order. The journal outlives a world, so tests that read it clear it first. The other tests cover
 * repeated builds and failing builders.
 */
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Tests.Core;

/// <summary>Notes its hooks into one journal (static: a copy of the tree would copy a list field),
/// and whether the other part of the tree was there when it was created.</summary>
public sealed class TreeNote : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Label = "";
    public GameObject? Neighbour;

    /// <summary>
    /// "+built" is added only if the neighbour is alive and already has a child, so its absence
    /// would show that OnCreate ran on a half-built tree.
    /// </summary>
    protected override void OnCreate() => Journal!.Add($"{Label}:create{(Neighbour.IsAlive() && Neighbour!.Transform.ChildCount > 0 ? "+built" : "")}");
    protected override void OnFirstFrame() => Journal!.Add($"{Label}:first");
    protected override void OnUpdate() => Journal!.Add($"{Label}:update");
}

public class TemplateBuildOnceTests
{
    // The root's note is added after the child tree is built, as a builder that wires a root
    // component last would: hooks must still come in tree order, once the whole tree is there.
    static void Build(GameObject root)
    {
        var panel = new GameObject("panel", root.Transform);
        new GameObject("button", panel.Transform);
        var p = panel.AddComponent<TreeNote>();
        // Label and Neighbour are set after AddComponent. If creation hooks ran inside that call,
        // the journal would hold an empty label and no "+built".
        p.Label = "panel"; p.Neighbour = panel;
        var r = root.AddComponent<TreeNote>();
        r.Label = "root"; r.Neighbour = panel;
    }

    [Fact]
    public void Built_once_a_tree_runs_the_same_hooks_in_the_same_order_as_a_copy()
    {
        TreeNote.Journal.Clear();
        using (var w = new TestWorld())
        {
            Templates.Register("Tree", Build);
            Templates.Instantiate("Tree");
            w.Step(2);
            Templates.Clear();
        }
        // A copy is needed because the same static list is cleared and filled again below.
        var copied = TreeNote.Journal.ToList();
        TreeNote.Journal.Clear();
        // A new world makes the second run start from the same state as the first, so the journals
        // can be compared directly.
        using (var w = new TestWorld())
        {
            Templates.Register("Tree", Build);
            var tree = Templates.BuildOnce("Tree");
            Assert.NotNull(tree);
            Assert.Same(SceneManager.ActiveScene, tree!.Scene);
            Assert.True(tree.ActiveInHierarchy);
            w.Step(2);
            Templates.Clear();
        }
        var built = TreeNote.Journal.ToList();
        // Creation and first-frame hooks come once per component, root before panel. The two steps
        // give two rounds of updates, the first in the same frame as the first-frame hooks.
        Assert.Equal(new[] { "root:create+built", "panel:create+built", "root:first", "panel:first", "root:update", "panel:update", "root:update", "panel:update" }, copied);
        Assert.Equal(copied, built);
    }

    [Fact]
    public void Each_build_is_new_and_leaves_no_prototype_behind()
    {
        using var w = new TestWorld();
        int builds = 0;
        Templates.Register("Tree", root => { builds++; new GameObject("part", root.Transform); });
        var one = Templates.BuildOnce("Tree");
        var two = Templates.BuildOnce("Tree");
        Assert.Equal(2, builds);
        Assert.NotSame(one, two);
        Templates.Get("Tree");
        // Get has to run the builder a third time. Had BuildOnce kept a prototype, Get would
        // return that and the count would stay at 2.
        Assert.Equal(3, builds);
        Templates.Clear();
    }

    [Fact]
    public void An_unknown_template_or_a_failing_builder_gives_null_and_says_why()
    {
        using var w = new TestWorld();
        Assert.Null(Templates.BuildOnce("NoSuchTree"));
        Assert.True(w.Logged("NoSuchTree"));

        TreeNote.Journal.Clear();
        Templates.Register("Broken", root =>
        {
            // A component exists before the throw, so the failed build has hooks that could still
            // fire.
            new GameObject("half", root.Transform).AddComponent<TreeNote>().Label = "half";
            throw new InvalidOperationException("no wheels");
        });
        Assert.Null(Templates.BuildOnce("Broken"));
        Assert.True(w.Logged("no wheels"));
        w.Step();
        // Checked after a Step, so hooks put off to the next frame would show up as well as those
        // run during the build.
        Assert.Empty(TreeNote.Journal);
        Assert.DoesNotContain(SceneManager.ActiveScene.RootObjects, g => g.Name == "Broken");
        Templates.Clear();
    }
}
