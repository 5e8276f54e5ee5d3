/*
 * Checks the small components that show or hide things by time, distance or movement, and a
 * trigger that answers one chosen body. Each test builds its objects by hand, steps the headless
 * world past the moment of interest and reads the state just before and after it.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.Road;

public sealed class SceneToggleTests : IDisposable
{
    readonly RoadWorld world = new();
    public void Dispose() => world.Dispose();

    // Wait 1 s, a window of 2 s, wait 3 s, the next window: shown over 1–3 s and 6–8 s.
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.5f, false)]
    [InlineData(5.9f, false)]
    [InlineData(6.5f, true)]
    [InlineData(8.5f, false)]
    public void AnIntervalToggleShowsItsFirstChildInItsWindows(float at, bool shown)
    {
        var go = new GameObject("Blink");
        // Off while the fields are set, so the toggle starts with this delay, length and interval
        // and not with its defaults.
        go.SetActive(false);
        var toggle = go.AddComponent<ActiveInterval>();
        toggle.dealy = 1;
        toggle.length = 2;
        toggle.interval = 3;
        var child = new GameObject("Light", go.Transform);
        go.SetActive(true);

        world.StepSeconds(at);

        Assert.Equal(shown, child.ActiveSelf);
        Assert.Equal(shown, toggle.isTrigger);
    }

    [Theory]
    [InlineData(3, 2, 5, 2, 3)]
    [InlineData(6, 2, 5, 2, 4)]
    [InlineData(1, 2, 5, 1, 1)]
    public void ARandomToggleShowsAFewChildrenOnceTheTargetIsNearAndHidesTheRest(int children, int x, int y, int least, int most)
    {
        var target = new GameObject("Player");
        target.Transform.Position = new Vector3(0, 0, -500);
        var group = new GameObject("Trees");
        var random = group.AddComponent<ActiveByRandom>();
        random.target = target.Transform;
        // The upper end is left out: 2 to 5 shows two, three or four. The count is also held to
        // the children there are, so three children give at most 3 and a single one gives 1.
        random.rang = new Vector2Int(x, y);
        var kids = Enumerable.Range(0, children).Select(i => new GameObject("T" + i, group.Transform)).ToList();
        world.Step(3);
        // Still enabled means still waiting; once the target is near it makes its choice and
        // switches itself off, so the choice is made once.
        Assert.True(random.Enabled);

        target.Transform.Position = new Vector3(0, 0, -90);
        world.Step();

        Assert.False(random.Enabled);
        Assert.InRange(kids.Count(k => k.ActiveSelf), least, most);
    }

    [Fact]
    public void ATrailRunsWhileItsObjectMovesAndAShortWhileAfter()
    {
        var go = new GameObject("Trail");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var eff = go.AddComponent<ActiveEffBySpeed>();
        go.SetActive(true);

        // Standing still it runs only for the start of its first tenth of a second.
        world.Step(2);
        world.StepSeconds(0.15f);
        Assert.False(ps.IsPlaying);

        for (int i = 0; i < 10; i++)
        {
            // 0.2 units a frame is 12 units a second.
            go.Transform.Position += new Vector3(0, 0, 0.2f);
            world.Step();
        }
        Assert.True(ps.IsPlaying);
        // The trail outlives the last movement: it still runs after 0.2 s of standing still and
        // has ended by 0.35 s.
        world.StepSeconds(0.2f);
        Assert.True(ps.IsPlaying);
        world.StepSeconds(0.15f);
        Assert.False(ps.IsPlaying);
        Assert.False(eff.isPlaying);
    }

    [Fact]
    public void AShowForATimeHidesItselfWhenTheTimeIsUp()
    {
        var go = new GameObject("Rainbow");
        var show = go.AddComponent<ActiveGoTime>();
        show.Play(0.5f);
        world.StepSeconds(0.4f);
        Assert.True(go.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(go.ActiveSelf);

        // Zero does not mean hide at once: the object shows again and the 0.5 s from the earlier
        // call is kept.
        show.Play(0);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0.5f, show.time);
    }

    [Fact]
    public void ASimpleTriggerAnswersOnlyItsOwnBody()
    {
        var calls = 0;
        var gate = new GameObject("Gate");
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var trigger = gate.AddComponent<SimpleTrigger>();
        trigger.onTriggerEnter.Add(() => calls++);

        // Gives back the rigid body because the trigger is told which body to answer, not which
        // object.
        Rigidbody Car(string name, Vector3 at)
        {
            var car = new GameObject(name);
            car.Transform.Position = at;
            car.AddComponent<BoxCollider>();
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            return body;
        }
        var mine = Car("Mine", new Vector3(0, 0, -10));
        trigger.triggerBody = mine;
        // Stands in the middle of the gate for three frames while Mine is 10 units off, so a call
        // here could only come from the wrong body.
        Car("Other", Vector3.Zero);
        world.Step(3);
        Assert.Equal(0, calls);

        mine.Transform.Position = Vector3.Zero;
        world.Step(3);
        // Three frames inside still give one call: it answers the entry, not the stay.
        Assert.Equal(1, calls);
    }
}
