using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Road;

public partial class CarsPool
{
    public const float GoldEffSeconds = 1f;
    public const float MusicEffSeconds = 0.5f;

    /// <summary>One effect pool per template name.</summary>
    [NotCopied] public Dictionary<string, GameObjectPool<Transform>> effPools = new();
    /// <summary>Template of the mood bubble (carries a <see cref="CarEmoji"/>).</summary>
    public GameObject? emoji1;
    public List<Mesh> happys = new();
    public List<Mesh> angers = new();
    public List<Mesh> normals = new();
    public GameObject? gold;
    public GameObject? goldmini;
    public GameObject? musicEffGood;
    public GameObject? musicEffPrefect;

    /// <summary>A member of the template's pool, shown; 3D effects go under the effect root,
    /// screen effects under the screen root.</summary>
    public Transform GetPoolEff(GameObject temp, bool isUI)
    {
        if (!effPools.TryGetValue(temp.Name, out var pool))
        {
            pool = new GameObjectPool<Transform>(temp, null, null, isUI ? uiEffRoot : effRoot, true);
            effPools[temp.Name] = pool;
        }
        return pool.Get();
    }

    public void ReleasePoolEff(GameObject temp, Transform t)
    {
        if (effPools.TryGetValue(temp.Name, out var pool) && t.IsAlive()) pool.Release(t);
    }

    /// <summary>A bubble of that mood following t for the given seconds.</summary>
    public CarEmoji PlayEmoji(Transform t, eEmojiType type, float time)
    {
        var b = GetPoolEff(emoji1!, false).GameObject.GetComponent<CarEmoji>()!;
        int r = Rng.Range(0, 999);
        Mesh? picture = type switch
        {
            eEmojiType.normal => normals[r % normals.Count],
            eEmojiType.arger => angers[r % angers.Count],
            eEmojiType.happy => happys[r % happys.Count],
            _ => null,
        };
        b.Play(t, picture);
        b.type = type;
        b.time = time;
        return b;
    }

    public void ReleaseEff(GameObject go)
    {
        if (emoji1 != null) ReleasePoolEff(emoji1, go.Transform);
    }

    /// <summary>A coin burst at pos for a second.</summary>
    public void PlayGoldEff(bool ismini, Vector3 pos)
    {
        var template = ismini ? goldmini : gold;
        if (template == null) return;
        var member = GetPoolEff(template, false);
        member.Position = pos;
        StartSequence(GiveBack(template, member, GoldEffSeconds));
    }

    /// <summary>A screen mark of a good or a perfect hit for half a second.</summary>
    public void PlayMusicEff(bool isPrefect)
    {
        var template = isPrefect ? musicEffPrefect : musicEffGood;
        if (template == null) return;
        var member = GetPoolEff(template, true);
        StartSequence(GiveBack(template, member, MusicEffSeconds));
    }

    IEnumerator GiveBack(GameObject template, Transform member, float seconds)
    {
        yield return Wait.Seconds(seconds);
        ReleasePoolEff(template, member);
    }
}
