// Stand-in until the road kit lands; the road helper replaces this file.
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Road;

/// <summary>Pools of traffic cars and effects for the run; here only the grade label.</summary>
public class CarsPool : Behaviour
{
    /// <summary>
    /// Tested with IsAlive rather than against null, so a pool that has been destroyed is built
    /// anew at the next use of Inst.
    /// </summary>
    static CarsPool? inst;

    public GradeShowUI? GradeUI;

    public static CarsPool Inst
    {
        get
        {
            if (!inst.IsAlive())
            {
                var canvas = UiBuilder.CreateCanvas("CarsPool", 30);
                // Keeps the canvas through scene changes; otherwise it would go with the scene
                // that first asked for it, and the label with it.
                SceneManager.MakePersistent(canvas.GameObject);
                inst = canvas.GameObject.AddComponent<CarsPool>();
                inst.GradeUI = BuildGradeLabel(canvas.Transform);
            }
            return inst!;
        }
    }

    /// <summary>Shows the grade label for grades 0 and above.</summary>
    public void PlayQuality(int lv, int num)
    {
        // A negative grade, such as -1, is ignored. GradeUI is filled in only by Inst, so a pool
        // added to an object directly has no label and shows nothing.
        if (lv >= 0 && GradeUI.IsAlive()) GradeUI!.Play(lv, num);
    }

    static GradeShowUI BuildGradeLabel(Transform canvas)
    {
        // The two texts share this height: 160 for the description at the top and 100 for the gold
        // at the bottom make 260.
        var root = UiBuilder.CreateRect("GradeShowUI", canvas, new Vector2(700, 260));
        root.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 260));
        var label = root.GameObject.AddComponent<GradeShowUI>();
        label.tfDesc = UiBuilder.CreateText("tfDesc", root.Transform, "Good", 120, new Vector2(700, 160));
        label.tfDesc.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, 160));
        label.tfDesc.Bold = true;
        label.tfDesc.Color = ShellPalette.LinePaint;
        label.tfDesc.OutlineColor = ShellPalette.Ink;
        label.tfDesc.OutlineWidth = 5;
        label.tfGold = UiBuilder.CreateText("tfGold", root.Transform, "", 72, new Vector2(400, 100));
        label.tfGold.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(400, 100));
        label.tfGold.Bold = true;
        label.tfGold.Color = ShellPalette.Paper;
        label.tfGold.OutlineColor = ShellPalette.Ink;
        label.tfGold.OutlineWidth = 4;
        // Hidden last, or the initial "Good" would show as soon as Inst is first read.
        root.GameObject.SetActive(false);
        return label;
    }
}
