/*
 * Cycles through the level scenes one button press at a time. BuildScene fills the list from the
 * level catalogue and creates the button and label; OnClick takes the entry at idx, shows its id
 * and starts Load as a sequence. Load waits for the previous level to unload before it loads the
 * next, and the loading flag it holds meanwhile makes OnClick ignore presses.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;

namespace Roadlark.Game.App;

/// <summary>
/// The development harness: each press of its button loads the next level of its list by
/// itself, without the root, after unloading the previous one; the mini-game starts itself.
/// </summary>
public class GameLoad : Behaviour
{
    public Button? btn;
    public List<string> list = new();
    public int idx;
    public Scene? mScene;
    public string sName = "";
    /// <summary>
    /// Holds the scene path from SceneIds.PathOf, not the level id; while it is empty, Load has
    /// nothing to unload.
    /// </summary>
    public string lastName = "";
    public Action? onLoaded;
    public Text? label;

    bool loading;

    protected override void OnCreate()
    {
        if (btn.IsAlive()) btn!.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        // The button stays clickable during a load; a second load would strand a scene.
        if (loading) return;
        // Needs a non-empty list: both this index and the modulo below throw on an empty one.
        string id = list[idx];
        sName = id;
        if (label.IsAlive()) label!.Content = id;
        StartSequence(Load(id));
        // Moves on while the load is still running, so idx names the next level, not the shown
        // one; with three entries it goes 0, 1, 2, 0.
        idx = (idx + 1) % list.Count;
    }

    IEnumerator Load(string url)
    {
        loading = true;
        string path = SceneIds.PathOf(url);
        if (!string.IsNullOrEmpty(lastName))
        {
            var unload = SceneManager.UnloadSceneAsync(lastName);
            while (!unload.IsDone) yield return null;
        }
        var op = SceneManager.LoadSceneAsync(path);
        while (!op.IsDone) yield return null;
        lastName = path;
        loading = false;
        onLoaded?.Invoke();
    }

    /// <summary>Every variant of every catalogue level, in catalogue order.</summary>
    public static List<string> AllLevelIds(LevelData catalogue)
    {
        // Variants count from 1: a level "Park" with a count of 2 gives "Park_1" and "Park_2".
        var ids = new List<string>();
        foreach (var name in catalogue.levels)
            for (int n = 1; n <= catalogue.LevelDic[name]; n++) ids.Add(name + "_" + n.ToString(CultureInfo.InvariantCulture));
        return ids;
    }

    public static void BuildScene(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas("GameLoad", 20);
        var harness = canvas.GameObject.AddComponent<GameLoad>();
        if (LevelData.TryLoad(LevelData.AssetPath, out var catalogue, out var error)) harness.list = AllLevelIds(catalogue!);
        else Log.Error("GameLoad has no levels to cycle: " + error);
        harness.btn = UiBuilder.CreateButton("NextBtn", canvas.Transform, "NEXT LEVEL", ShellPalette.CarRed, new Vector2(520, 140), 60);
        harness.btn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(520, 140));
        // A catalogue that failed to load leaves the list empty, and the disabled button then
        // keeps OnClick from indexing it.
        harness.btn.Interactable = harness.list.Count > 0;
        harness.label = UiBuilder.CreateText("LevelName", canvas.Transform, "", 48, new Vector2(800, 80));
        harness.label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(800, 80));
        harness.label.Color = ShellPalette.Paper;
        harness.label.ShadowColor = ShellPalette.Shade;
    }
}
