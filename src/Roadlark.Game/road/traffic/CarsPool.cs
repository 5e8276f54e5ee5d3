using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Road;

/// <summary>
/// The pool that serves the whole run: car bodies handed out at random and taken back, pooled
/// effects (mood bubbles, coin bursts, hit marks) and the grade label. Made on first use from
/// the resource "CarsPool" and kept across scene changes.
/// </summary>
public partial class CarsPool : Behaviour
{
    public const string ResourceName = "CarsPool";

    static CarsPool? inst;

    /// <summary>Parent of bodies given back; kept inactive, so a parked body is neither drawn
    /// nor in the physics world.</summary>
    public Transform? carRoot;
    public Transform? effRoot;
    public Transform? uiEffRoot;
    /// <summary>Car body templates.</summary>
    public List<GameObject> cars = new();
    /// <summary>Bodies given back and ready for reuse.</summary>
    [NotCopied] public List<GameObject> poolList = new();
    public GradeShowUI? GradeUI;

    /// <summary>The pool, made on first use.</summary>
    public static CarsPool Inst
    {
        get
        {
            if (inst.IsAlive()) return inst!;
            inst = Create();
            return inst;
        }
    }

    static CarsPool Create()
    {
        if (!Templates.Exists(ResourceName)) Templates.Register(ResourceName, CarsPoolTemplate.Build);
        var proto = Resources.Load<GameObject>(ResourceName)
                    ?? throw new InvalidOperationException($"The resource \"{ResourceName}\" could not be built");
        var copy = Instantiate(proto);
        // Asked for while a scene is being built, the copy lands in a scene that is not live yet
        // and its hooks wait; once it belongs to the persistent scene, switching it on runs them.
        bool hooksRan = copy.ActiveInHierarchy;
        SceneManager.MakePersistent(copy);
        if (!hooksRan)
        {
            copy.SetActive(false);
            copy.SetActive(true);
        }
        return copy.GetComponent<CarsPool>()!;
    }

    protected override void OnCreate()
    {
        if (!inst.IsAlive()) inst = this;
    }

    /// <summary>A car body under parent: a parked one when there is one, else a new copy of a
    /// template. With two or more to choose from, the last parked body and the last template
    /// are never the ones picked.</summary>
    public GameObject GetRandomCars(Transform? parent)
    {
        poolList.RemoveAll(b => !b.IsAlive());
        GameObject body;
        if (poolList.Count > 0)
        {
            int index = Rng.Range(0, poolList.Count - 1);
            body = poolList[index];
            poolList.RemoveAt(index);
            body.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            int index = Rng.Range(0, cars.Count - 1);
            body = Instantiate(cars[index], parent);
        }
        CTools.ResetTransform(body.Transform);
        if (parent != null && parent.GameObject.GetComponent<BoxCollider>() is { } shellBox
            && body.GetComponent<BoxCollider>() is { } bodyBox)
        {
            // The shell's own trigger volume takes the size of the car it now carries.
            shellBox.Center = bodyBox.Center;
            shellBox.Size = bodyBox.Size;
        }
        return body;
    }

    /// <summary>A new copy of the body template of that name, or nothing.</summary>
    public GameObject? Get(string name, Transform? parent)
    {
        var template = cars.Find(c => c.IsAlive() && c.Name == name);
        if (template == null) return null;
        var body = Instantiate(template, parent);
        CTools.ResetTransform(body.Transform);
        return body;
    }

    /// <summary>Parks a body for reuse.</summary>
    public void Release(GameObject go)
    {
        if (!go.IsAlive()) return;
        go.Transform.SetParent(carRoot);
        if (!poolList.Contains(go)) poolList.Add(go);
    }

    /// <summary>Shows the grade label for grades 0 and above.</summary>
    public void PlayQuality(int lv, int num)
    {
        if (lv >= 0 && GradeUI.IsAlive()) GradeUI!.Play(lv, num);
    }
}
