/*
 * Builds one note as a root object with a trigger box and three child meshes under the given
 * parent. The box sits on the root and the spin on the gem alone, so the turning never moves what
 * the car touches. Materials come from the scene's shared CarMusicLook, so a change to one shows
 * on every note using it.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The note template: a glowing gem turning over a target ring on the note line, with a trigger
/// box the car's dart passes through. It waits switched off; the controller lays copies.
/// </summary>
public static class CarMusicNote
{
    /// <summary>
    /// Against the car's 2.4 long box, unturned, the two overlap along the road while their centres
    /// are less than 1.2 + 0.6 = 1.8 apart.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(1.2f, 1.6f, 1.2f);

    public static GameObject Template(Transform parent, CarMusicLook look)
    {
        var root = new GameObject("Note", parent);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0, TriggerSize.Y / 2, 0);
        trigger.IsTrigger = true;

        var gem = new GameObject("Gem", root.Transform);
        gem.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var gemRenderer = gem.AddComponent<MeshRenderer>();
        gemRenderer.Mesh = CarMusicMeshes.Gem(0.66f, 1.25f);
        gemRenderer.Material = look.Gem;
        gemRenderer.CastShadow = true;
        gem.AddComponent<NoteSpin>();

        var ring = new GameObject("Ring", root.Transform);
        // With the root at road height, the flat layers stay apart: dashes top out at 0.019, halo
        // 0.02, ring 0.03. Equal heights would flicker.
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = CarMusicMeshes.Ring(0.92f, 1.16f);
        ringRenderer.Material = look.NoteRing;
        ringRenderer.ReceiveShadows = false;

        var halo = new GameObject("Halo", root.Transform);
        halo.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var haloRenderer = halo.AddComponent<MeshRenderer>();
        haloRenderer.Mesh = CarMusicMeshes.GlowDisc(1.7f);
        haloRenderer.Material = look.NoteHalo;
        haloRenderer.ReceiveShadows = false;

        root.SetActive(false);
        return root;
    }
}
