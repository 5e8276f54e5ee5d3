/*
 * Build lays out a canvas with an empty pill and a hidden call label; the hearts come with the
 * first Show, which makes them to fit the tolerated count. Show sets the heart textures at once
 * and only starts the two animations, by setting popIndex with popLeft and callAge. OnUpdate then
 * runs both from those fields each frame and returns them to -1 when they finish, except that a
 * loss call keeps its age running and stays up.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// The wrong-way counter over the lot: one heart for each wrong-way entry the bay forgives and
/// one more, emptied one by one, and a "Wrong way!" call in the middle when a car goes in the
/// wrong way; the last heart gone is the loss.
/// </summary>
public sealed class ParkingFaultsView : Behaviour
{
    public const int SortOrder = 12;
    public const float CallSeconds = 1.1f;
    public const string WrongWayText = "Wrong way!";
    public const string LostText = "Too many wrong ways!";

    public readonly List<Image> hearts = new();
    public Transform? row;
    public Text? call;
    /// <summary>
    /// Seconds since the call was shown; negative means no call is running.
    /// </summary>
    float callAge = -1;
    bool callStays;
    /// <summary>
    /// Index of the heart that is swelling, or -1 for none; popLeft counts down its remaining
    /// seconds.
    /// </summary>
    int popIndex = -1;
    float popLeft;

    /// <summary>Hearts left, as the counter shows them.</summary>
    public int HeartsShown => hearts.Count(h => h.Texture == Icons.Heart(true));

    public static ParkingFaultsView Build(Transform? parent = null)
    {
        var canvas = UiBuilder.CreateCanvas("Faults", SortOrder, parent);
        var view = canvas.GameObject.AddComponent<ParkingFaultsView>();
        var pill = UiBuilder.CreateImage("Pill", canvas.Transform, UiStyle.Plum.WithAlpha(0.72f), new Vector2(420, 96), 48);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(UiKit.Top, new Vector2(0, -300), new Vector2(420, 96));
        view.row = pill.Transform;
        var call = UiKit.Label("Call", canvas.Transform, WrongWayText, UiStyle.Title, UiStyle.Red);
        call.OutlineColor = UiStyle.White;
        call.OutlineWidth = 10;
        call.RectTransform.Place(UiKit.Centre, new Vector2(0, 260), new Vector2(1000, 130));
        call.GameObject.SetActive(false);
        view.call = call;
        return view;
    }

    /// <summary>Shows <paramref name="faults"/> of <paramref name="tolerated"/> + 1 hearts used up.</summary>
    public void Show(int faults, int tolerated, bool lost = false)
    {
        // Tolerating 3 faults gives 4 hearts, as the entry after the last forgiven one is the
        // loss.
        int total = Math.Clamp(tolerated + 1, 1, 10);
        if (row.IsAlive() && hearts.Count != total) MakeHearts(total);
        int left = Math.Max(0, total - faults);
        for (int i = 0; i < hearts.Count; i++) hearts[i].Texture = Icons.Heart(i < left);
        if (faults > 0)
        {
            // Full hearts fill indexes 0 to left - 1, so left is the index of the one just
            // emptied: 1 fault of 4 hearts leaves 3 and pops heart 3.
            popIndex = Math.Clamp(left, 0, hearts.Count - 1);
            popLeft = 0.5f;
            if (call.IsAlive())
            {
                call!.Content = lost ? LostText : WrongWayText;
                call.GameObject.SetActive(true);
                callAge = 0;
                callStays = lost;
            }
        }
        else
        {
            popIndex = -1;
            callAge = -1;
            if (call.IsAlive()) call!.GameObject.SetActive(false);
        }
    }

    void MakeHearts(int total)
    {
        foreach (var h in hearts) if (h.IsAlive()) EngineObject.Destroy(h.GameObject);
        hearts.Clear();
        // Centres the row on the pill: 4 hearts start at -126 and end at 126, and the pill becomes
        // 376 wide.
        float gap = 84, x0 = -(total - 1) * gap / 2;
        for (int i = 0; i < total; i++)
            hearts.Add(UiKit.Icon("Heart" + i, row!, Icons.Heart(true), new Vector2(72, 72), new Vector2(x0 + i * gap, 0)));
        var pill = row!.GameObject.GetComponent<Image>();
        if (pill != null) pill.RectTransform.Place(UiKit.Top, new Vector2(0, -300), new Vector2(total * gap + 40, 96));
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (popIndex >= 0 && popIndex < hearts.Count)
        {
            popLeft -= dt;
            // Half a sine wave over the half second: scale 1 at the start, 1.5 at 0.25 s left, and
            // exactly 1 on the last frame.
            float s = popLeft > 0 ? 1 + 0.5f * MathF.Sin(popLeft / 0.5f * MathF.PI) : 1;
            hearts[popIndex].Transform.LocalScale = new Vector3(s, s, 1);
            if (popLeft <= 0) popIndex = -1;
        }
        if (callAge >= 0 && call.IsAlive())
        {
            callAge += dt;
            // Pops in over a sixth of a second, then holds; a loss stays up.
            float t = Math.Clamp(callAge * 6, 0, 1);
            call!.Transform.LocalScale = new Vector3(0.6f + 0.4f * t, 0.6f + 0.4f * t, 1);
            // After a loss callAge goes on growing, which is harmless because t is clamped at 1.
            if (!callStays && callAge > CallSeconds)
            {
                call.GameObject.SetActive(false);
                callAge = -1;
            }
        }
    }
}
