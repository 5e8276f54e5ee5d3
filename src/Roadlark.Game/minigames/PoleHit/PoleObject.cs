using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// The pole across the car's roof: a child of the car whose local x is its offset from the car
/// and whose local scale is (length, size, size). Pick-ups touching it lengthen it; a saw gear
/// touching it cuts off the part beyond the gear, which falls away, and the pole then slides back
/// to the middle of the roof, from rest, once no gear is near.
/// </summary>
public class PoleObject : Behaviour
{
    /// <summary>How far past the gear's centre the cut lands, so the kept part clears the blade.</summary>
    public const float GearMargin = 0.7f;

    public float maxPoleSpeed = 20;
    public float curSpeed = 20;
    public float length = 10;
    /// <summary>A falling piece, with a physics body; its parent receives the copies.</summary>
    public GameObject? dropTemp;
    public Transform? left;
    public Transform? right;
    /// <summary>A gear is inside the detector: the pole holds still.</summary>
    public bool isGear;
    public float size = 0.5f;
    public float force = 100;

    public static readonly Color GrowFlash = Color.Hex("#7dff8a");
    public static readonly Color CutFlash = Color.Hex("#ff5a4a");
    public const float FlashSeconds = 0.35f;
    [NotCopied] float flash;
    [NotCopied] Color flashColor;
    [NotCopied] MeshRenderer? look;

    public Vector3 lpos => left.IsAlive() ? left!.Position : Transform.Position;
    public Vector3 rpos => right.IsAlive() ? right!.Position : Transform.Position;

    public void AddPoleLength(float len)
    {
        length = MathF.Max(length + len, 0);
        Transform.LocalScale = new Vector3(length, size, size);
    }

    /// <summary>A piece of the pole <paramref name="len"/> long falls from pos, on the side given,
    /// pushed outwards and down.</summary>
    public GameObject? DropItem(Vector3 pos, bool isRight, float len)
    {
        if (!dropTemp.IsAlive() || len <= 0) return null;
        var offset = (isRight ? MathX.Right : MathX.Left) * len / 2;
        var piece = Instantiate(dropTemp!, dropTemp!.Transform.Parent);
        piece.Transform.Position = pos + offset;
        piece.Transform.Rotation = Transform.Rotation;
        piece.Transform.LocalScale = new Vector3(len, size, size);
        piece.SetActive(true);
        if (piece.GetComponent<Rigidbody>() is { } rigid)
        {
            // A piece leaves with the car's run and tumbles to a stop on the road.
            if (GetComponentInParent<PoleHitMain>() is { } car) rigid.Velocity = new Vector3(0, 0, car.curSpeed);
            rigid.AddForceAtPosition((offset + MathX.Down) * force, pos);
        }
        return piece;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || other.GameObject.GetComponent<PoleItem>() is not { } item) return;
        var game = GameEntry.Inst;
        if (game != null && !game.IsPlaying) return;
        switch (item.eType)
        {
            case ePoleItemType.AddLength:
                AddPoleLength(item.value);
                item.Visible = false;
                Flash(GrowFlash);
                game?.PlaySound(SoundIds.CoinFast1, false, true);
                break;
            case ePoleItemType.Gear:
                if (Cut(other.Transform.Position.X) > 0)
                {
                    game?.PlaySound(SoundIds.CrashWood, false, true);
                    Services.Haptics.Vibrate.Instance.Play(2, Services.Haptics.Vibrate.DefaultInterval);
                }
                break;
        }
    }

    /// <summary>The part beyond a gear at world x is cut off and falls; the kept part stays where
    /// it is. A gear whose blade only grazes the tip (its centre more than the margin past the
    /// end) cuts nothing rather than growing the pole, and no cut is longer than the pole.</summary>
    public float Cut(float gearX)
    {
        float p = gearX - Transform.Position.X;
        float a = Math.Clamp(length / 2 - MathF.Abs(p) + GearMargin, 0, length);
        curSpeed = 0;
        if (a <= 0) return 0;
        AddPoleLength(-a);
        Flash(CutFlash);
        var local = Transform.LocalPosition;
        local.X += p > 0 ? -a / 2 : a / 2;
        Transform.LocalPosition = local;
        if (p > 0) DropItem(rpos, true, a);
        else DropItem(lpos, false, a);
        return a;
    }

    /// <summary>The pole glows for a moment: green as it grows, red as it loses length.</summary>
    public void Flash(Color color)
    {
        flash = FlashSeconds;
        flashColor = color;
    }

    protected override void OnLateUpdate()
    {
        Recenter(Time.DeltaTime);
        if (flash <= 0) return;
        flash -= Time.DeltaTime;
        look ??= GetComponent<MeshRenderer>();
        if (look != null) look.Color = Color.Lerp(Color.White, flashColor, MathF.Max(0, flash) / FlashSeconds);
    }

    public void Recenter(float dt)
    {
        if (isGear) return;
        curSpeed = MathF.Min(curSpeed + maxPoleSpeed * dt, maxPoleSpeed);
        var local = Transform.LocalPosition;
        if (local.X == 0) return;
        float step = curSpeed * dt;
        local.X = MathF.Abs(local.X) <= step ? 0 : local.X - MathF.Sign(local.X) * step;
        Transform.LocalPosition = local;
    }
}
