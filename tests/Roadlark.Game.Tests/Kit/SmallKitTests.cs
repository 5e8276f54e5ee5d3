/*
 * Covers the small helpers of the kit, one test for each: dictionary formatting, saved poses,
 * transform resets, the two-level dictionary and deferred calls. Tests that touch transforms open
 * a world first; the rest work on plain objects. The transform tests start from values unlike the
 * defaults, so a reset that did nothing would fail.
 */
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Tests.Kit;

public class SmallKitTests
{
    [Fact]
    public void GameDictionary_writes_each_entry_through_the_format_without_separator()
    {
        var d = new GameDictionary<string, object> { ["a"] = 1, ["b"] = 2.5 };
        Assert.Equal("a='1'b='2.5'", d.ToString("{0}='{1}'"));
        Assert.Equal("", new GameDictionary<string, int>().ToString("{0}={1}"));
        // The key itself looks like a placeholder and must come out untouched, so inserted text
        // may not be scanned again. The lone outer braces also have to pass as plain text, which
        // string.Format would reject.
        var tricky = new GameDictionary<string, string> { ["{1}"] = "v" };
        Assert.Equal("{ {1}:v }", tricky.ToString("{ {0}:{1} }"));
    }

    [Fact]
    public void ResetData_Transform_puts_back_pose_and_scale_and_the_authored_yaw_reads_back_exactly()
    {
        using var world = new GameTestWorld();
        var go = new GameObject("car");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        go.Transform.LocalScale = new Vector3(1, 2, 1);
        var saved = new ResetData_Transform(go.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.Rotate(new Vector3(0, 33.3f, 0));
        go.Transform.LocalScale = Vector3.One;
        saved.Reset(go.Transform);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 1), go.Transform.LocalScale);
        // Compared without a tolerance: angles worked out again from the quaternion could drift
        // slightly from 90.
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y);
        Assert.Equal(saved.localRotation, go.Transform.LocalRotation);
    }

    [Fact]
    public void CTools_resets_to_the_parent_origin_and_ResetPosAndRotate_keeps_scale()
    {
        using var world = new GameTestWorld();
        var go = new GameObject("x");
        go.Transform.LocalPosition = new Vector3(4, 5, 6);
        go.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        go.Transform.LocalScale = new Vector3(3, 3, 3);
        CTools.ResetPosAndRotate(go.Transform);
        // ResetPosAndRotate leaves the scale at 3; only the ResetTransform call after it brings
        // the scale to one.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, new Vector3(3, 3, 3)), (go.Transform.LocalPosition, go.Transform.LocalRotation, go.Transform.LocalScale));
        CTools.ResetTransform(go.Transform);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void MultiKeyDictionary_makes_inner_maps_on_read()
    {
        var m = new MultiKeyDictionary<string, int, string>();
        Assert.False(m.ContainsKey("a", 1));
        // Reading m["a"] stores a new inner map, so the write of key 1 lands in the dictionary.
        // ContainsKey only looks, and answers false for an unknown outer key instead of throwing.
        m["a"][1] = "x";
        Assert.True(m.ContainsKey("a", 1));
        Assert.False(m.ContainsKey("b", 1));
    }

    [Fact]
    public void Deferred_handlers_call_with_their_stored_values_and_tolerate_no_callback()
    {
        int sum = 0;
        new Handler<int, int>((a, b) => sum += a * b, 3, 4).Exc();
        new CHandler<int>(v => sum += v).Exc(1);
        new Handler(null).Exc();
        // 3 * 4 = 12 from the stored pair plus 1 from the argument given to Exc; the null handler
        // adds nothing.
        Assert.Equal(13, sum);
    }
}
