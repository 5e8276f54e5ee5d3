using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Kit;

/// <summary>
/// A behaviour of which one instance serves the whole run: found among the loaded scenes, or
/// made on an object of its own named after the type. Every instance keeps its object across
/// scene changes; the first one created wins and later ones are left alone. A destroyed
/// instance counts as absent, so the next use finds or makes another.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance!;
            m_instance = null;
            var found = GameObject.FindObjectOfType<T>();
            if (found.IsAlive())
            {
                m_instance = found;
                return found!;
            }
            var go = new GameObject(typeof(T).Name);
            var made = go.AddComponent<T>();
            // The creation hook normally claims the slot; this covers an object that could not
            // run it (a scene that is still being built).
            if (!m_instance.IsAlive()) m_instance = made;
            return m_instance!;
        }
    }

    /// <summary>True when a live instance is known, without making one.</summary>
    public static bool HasInstance => m_instance.IsAlive();

    protected override void OnCreate()
    {
        if (!m_instance.IsAlive()) m_instance = (T)this;
        if (GameObject.Transform.Parent == null) SceneManager.MakePersistent(GameObject);
        Init();
    }

    public virtual void Init() { }
    public virtual void Dispose() { }

    public void DestroySelf()
    {
        Dispose();
        if (ReferenceEquals(m_instance, this)) m_instance = null;
        Destroy(GameObject);
    }
}
