using System.Collections;
using System.Numerics;
using Roadlark.Engine.Animation;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

/// <summary>
/// The UI pass runs every frame, so whatever it allocates is garbage 60 times a second. A
/// screen of the usual parts (layout, text, a slider that moves, a button that pulses, a
/// control being dragged, a swipe listener, a sequence waiting a frame at a time) is driven
/// for many frames and the bytes allocated on this thread
/// are counted: the pass must make none once the screen is built.
/// </summary>
public class SteadyFrameAllocationTests
{
    sealed class DragCounter : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
    {
        public int Drags;
        public void OnPointerDown(PointerEventData e) { }
        public void OnBeginDrag(PointerEventData e) { }
        public void OnDrag(PointerEventData e) => Drags++;
        public void OnEndDrag(PointerEventData e) { }
        public void OnPointerUp(PointerEventData e) { }
    }

    sealed class SwipeCounter : Behaviour, IImmediatePointerEvents
    {
        public int Heard;
        public void OnPointerEvent(ImmediatePointerEvent e) => Heard++;
    }

    sealed class SliderMover : Behaviour
    {
        public Slider? Slider;
        public int Ticks;
        protected override void OnUpdate() => Slider!.Value = (Time.FrameCount % 100) / 100f;

        public IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    public static TheoryData<string, bool> Screens => new()
    {
        { "at rest", false },
        { "while a finger drags", true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_steady_screen_allocates_nothing_a_frame(string what, bool dragging)
    {
        using var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        UiBuilder.CreatePanel("Back", canvas.Transform, Color.Black);
        var column = UiBuilder.CreateRect("Column", canvas.Transform, new Vector2(400, 600));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        for (int i = 0; i < 3; i++) UiBuilder.CreateText("Line" + i, column.Transform, "Score 120", 40, new Vector2(400, 60));
        var play = UiBuilder.CreateButton("Play", canvas.Transform, "Play", Color.White, new Vector2(300, 120));
        Tween.Scale(play.Transform, new Vector3(1.1f), 0.5f).SetLoops(-1, yoyo: true);
        var slider = UiBuilder.CreateSlider("Progress", canvas.Transform, Color.Black, Color.White, new Vector2(400, 30));
        float heardValue = 0;
        slider.OnValueChanged.AddListener(v => heardValue = v);
        var mover = new GameObject("Mover").AddComponent<SliderMover>();
        mover.Slider = slider;
        mover.StartSequence(mover.Tick());
        var pad = UiTestWorld.Box(canvas.Transform, "Pad", new Vector2(0, -300), new Vector2(500, 300));
        var drag = pad.GameObject.AddComponent<DragCounter>();
        var swipes = new GameObject("Swipes").AddComponent<SwipeCounter>();

        var at = UiTestWorld.Px(new Vector2(0, -300));
        if (dragging) ui.Press(at);
        // Warm up: first calls, lists growing to their working size.
        for (int i = 0; i < 60; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 60; i < 360; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(heardValue > 0, "the slider's listener must have heard it move");
        Assert.True(mover.Ticks > 300, $"the sequence must run every frame, got {mover.Ticks}");
        Assert.NotEqual(Vector3.One, play.Transform.LocalScale);
        if (dragging)
        {
            Assert.True(drag.Drags > 250, $"the pad must be dragged every frame, got {drag.Drags}");
            Assert.True(swipes.Heard > 250, $"the swipe listener must hear every frame, got {swipes.Heard}");
        }
        // 300 frames: one small list a frame would already be several kilobytes.
        Assert.True(allocated < 1024, $"{what}: {allocated} bytes allocated over 300 frames");

        void Frame(int i)
        {
            if (dragging) ui.Input.PointerMove(at + new Vector2(i % 2 == 0 ? 20 : 26, 0)); // past the drag threshold, then to and fro
            ui.World.Step();
        }
    }
}
