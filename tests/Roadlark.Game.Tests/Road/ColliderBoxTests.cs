/*
 * Checks the collider box of a car: how it is bound to a driver, how it forwards trigger entries,
 * and how it shows mood bubbles. Bound creates a driver with a Receiver and links it to a box
 * through Init; the tests then move the box or add an obstacle and step the world so that physics
 * can report contacts. The bubble tests use a bare body without a driver and follow a bubble from
 * PlayEmoji until it is back in the CarsPool.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using static Roadlark.Game.Tests.Road.RoadWorld;

namespace Roadlark.Game.Tests.Road;

public sealed class ColliderBoxTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>A driver that counts what its box forwards.</summary>
    sealed class Receiver : Behaviour, IColliderCall
    {
        /// <summary>
        /// Holds the name of what was entered, one item per forwarded call, so a repeated report
        /// shows up as an extra item.
        /// </summary>
        public readonly List<string> entered = new();
        public IColliderBox? mCollider { get; set; }
        void IColliderCall.OnTriggerEnter(Collider other) => entered.Add(other.GameObject.Name);
    }

    /// <summary>
    /// The kinds of obstacle differ in whether they are solid and whether they have a rigidbody of
    /// their own, and the box has to report an entry for each.
    /// </summary>
    public enum Other { StaticSolid, StaticTrigger, KinematicTrigger }

    static GameObject Obstacle(Other kind, Vector3 at)
    {
        var go = new GameObject("Obstacle");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = kind != Other.StaticSolid;
        if (kind == Other.KinematicTrigger) go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    (Receiver receiver, IColliderBox box) Bound(bool isTrigger = true)
    {
        var driver = new GameObject("Driver") { Layer = RoadLayers.Player };
        var receiver = driver.AddComponent<Receiver>();
        var box = Body("Car", 3).GetComponent<IColliderBox>()!;
        box.Init(receiver, true, isTrigger);
        return (receiver, box);
    }

    [Theory]
    [InlineData(Other.StaticSolid)]
    [InlineData(Other.StaticTrigger)]
    [InlineData(Other.KinematicTrigger)]
    public void AnEntryReachesTheReceiverOnceForAsLongAsTheBoxStaysInside(Other kind)
    {
        var (receiver, box) = Bound();
        // At z = -10 the body, 3 long, is well clear of the obstacle, which reaches 1 either side
        // of the origin.
        box.Transform.Position = new Vector3(0, 0, -10);
        Obstacle(kind, Vector3.Zero);
        world.Step(3);
        Assert.Empty(receiver.entered);

        box.Transform.Position = Vector3.Zero;
        // Thirty steps inside must still give one entry: staying in contact is not a new entry.
        world.Step(30);
        Assert.Equal(new[] { "Obstacle" }, receiver.entered);

        box.Transform.Position = new Vector3(0, 0, -10);
        // The steps outside let the contact end; without them the return would not count as a
        // second entry.
        world.Step(3);
        box.Transform.Position = Vector3.Zero;
        world.Step(3);
        Assert.Equal(new[] { "Obstacle", "Obstacle" }, receiver.entered);
    }

    [Fact]
    public void BindingHandsTheBoxToTheReceiverTakesItsLayerAndSetsThePhysics()
    {
        var (receiver, box) = Bound(isTrigger: false);

        Assert.Same(box, receiver.mCollider);
        Assert.Same(receiver, box.call);
        Assert.Equal(RoadLayers.Player, box.GameObject.Layer);
        Assert.True(box.rigid!.IsKinematic);
        Assert.False(box.m_collider!.IsTrigger);

        // SetPhysic takes the kinematic flag first and the trigger flag second, so both values
        // flip here.
        box.SetPhysic(false, true);
        Assert.False(box.rigid.IsKinematic);
        Assert.True(box.m_collider.IsTrigger);
    }

    [Fact]
    public void AReceiverThatIsGoneGetsNothingAndNothingBreaks()
    {
        var (receiver, box) = Bound();
        // The box outlives its driver here, so the entry that follows has to cope with a destroyed
        // receiver. A failure would show as an exception in the log.
        EngineObject.Destroy(receiver.GameObject);
        Obstacle(Other.StaticSolid, Vector3.Zero);
        world.Step(3);
        Assert.DoesNotContain(world.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLengthInWorldUnitsFollowsTheBodysScale()
    {
        var box = Body("Car", 3).GetComponent<IColliderBox>()!;
        box.Transform.LocalScale = new Vector3(1, 1, 1.5f);
        // A length of 3 at scale 1.5 gives 4.5, while size3 keeps the unscaled measurements.
        Assert.Equal(4.5f, box.mScaleSize, 4);
        Assert.Equal(new Vector3(1.6f, 1.2f, 3), box.size3);
    }

    [Fact]
    public void TheSameMoodKeepsItsBubbleAndTimeAnotherMoodReplacesIt()
    {
        var box = Body("Car", 3).GetComponent<IColliderBox>()!;
        box.PlayEmoji(eEmojiType.happy, 99);
        var first = box.emoji!;
        world.StepSeconds(1);
        float shown = first.cur;
        Assert.Equal(new Vector3(0, 2.2f, 0), first.off);
        Assert.Equal(box.Transform.Position + first.off, first.Transform.Position);

        box.PlayEmoji(eEmojiType.happy, 99);
        Assert.Same(first, box.emoji);
        // The second call with the same mood leaves the running time alone, so repeated calls do
        // not prolong the bubble.
        Assert.Equal(shown, first.cur);

        box.PlayEmoji(eEmojiType.arger, 5);
        // Bubbles are pooled, so the first object may come back as the new mood's bubble. The
        // check therefore fails only if it is still showing the old mood.
        Assert.False(first.IsShown && first.type == eEmojiType.happy);
        Assert.Equal(eEmojiType.arger, box.emoji!.type);
        Assert.True(box.emoji.IsShown);
        Assert.Equal(5, box.emoji.time);
    }

    [Fact]
    public void ABubbleEndsWhenItsTimeIsUpOrItsCarIsHiddenAndIsGivenBackOnce()
    {
        var box = Body("Car", 3).GetComponent<IColliderBox>()!;
        box.PlayEmoji(eEmojiType.normal, 0.5f);
        var bubble = box.emoji!;
        world.StepSeconds(0.6f);
        Assert.False(bubble.IsShown);

        box.PlayEmoji(eEmojiType.normal, 10);
        var second = box.emoji!;
        // The bubble has ten seconds left, so only the hidden car can end it here.
        box.GameObject.SetActive(false);
        world.Step(2);
        Assert.False(second.IsShown);
        // Stop is called on a bubble that has already ended, and it must not go back to the pool a
        // second time. Equal counts below mean that no bubble is still out.
        second.Stop();
        var pool = CarsPool.Inst.effPools[CarsPool.Inst.emoji1!.Name];
        Assert.Equal(pool.countAll, pool.countInactive);
    }
}
