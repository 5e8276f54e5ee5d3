using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>A cut piece of pole: it tumbles for a moment, then fades out and is gone.</summary>
public class PolePiece : Behaviour
{
    public float stay = 1.2f;
    public float fade = 0.8f;
    [NotCopied] float age;
    [NotCopied] MeshRenderer? look;

    protected override void OnEnable()
    {
        age = 0;
        look = GetComponent<MeshRenderer>();
        if (look != null) look.OwnMaterial().Transparent = true;
    }

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        if (age < stay) return;
        float t = (age - stay) / fade;
        if (t >= 1)
        {
            Destroy(GameObject);
            return;
        }
        if (look != null) look.Color = look.Color.WithAlpha(1 - t);
    }
}
