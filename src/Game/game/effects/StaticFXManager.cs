using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;
using BrelvaneTools.Core;

/// <summary>Plays particle effects as fresh copies of their templates or from per-template rings of pre-made copies.</summary>
/// <remarks>The pools are keyed by template name and live for the whole run. Main thread only.</remarks>
public static class StaticFXManager
{
    private static readonly Dictionary<string, Queue<ParticleSystem>> particlePoolDictionnary = [];

    static StaticFXManager() => FrameworkRun.OnReset(static () => particlePoolDictionnary.Clear());

    /// <summary>Copies of <paramref name="templateName"/> in its pool; 0 when it has none.</summary>
    public static int PoolSize(string templateName) =>
        particlePoolDictionnary.TryGetValue(templateName, out var pool) ? pool.Count : 0;

    /// <summary>Makes <see cref="ParticleEffectData.NbObjToInstantiate"/> inactive copies under <paramref name="parent"/> when the effect uses pooling.</summary>
    /// <remarks>Pre-warming a name again replaces its pool; the old copies that still exist are destroyed.</remarks>
    public static void AddParticleToPool(ParticleEffectData data, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.UsePooling) return;
        var template = data.Template;
        if (!template.Exists())
        {
            Log.Error("[FX] A pooled particle effect has no template.");
            return;
        }
        var pool = new Queue<ParticleSystem>(Math.Max(0, data.NbObjToInstantiate));
        for (int i = 0; i < data.NbObjToInstantiate; i++)
        {
            var copy = TemplateLibrary.Instantiate(template, parent);
            copy.SceneObject.SetActive(false);
            pool.Enqueue(copy);
        }
        if (particlePoolDictionnary.TryGetValue(template.Name, out var old))
        {
            foreach (var copy in old)
            {
                if (copy.Exists()) Objects.Destroy(copy.SceneObject);
            }
        }
        particlePoolDictionnary[template.Name] = pool;
    }

    /// <summary>Places, plays and returns the least recently used copy of the effect's pool, even if it is still playing.</summary>
    /// <returns>None, with an error logged, when the effect was never pre-warmed or its pool holds no live copy.</returns>
    public static ParticleSystem? SpawnParticleSystemFromPool(ParticleEffectData data, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        string name = data.Template.Exists() ? data.Template.Name : "(none)";
        if (!particlePoolDictionnary.TryGetValue(name, out var pool))
        {
            Log.Error("This ID : " + name + " dont use pooling system. Make sur that you select it in FXManager script");
            return null;
        }
        var copy = TakeLive(pool);
        if (copy is null)
        {
            Log.Error("[FX] The pool of " + name + " holds no copy to play.");
            return null;
        }
        var obj = copy.SceneObject;
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: true);
        copy.Transform.SetPositionAndRotation(position, rotation);
        // A copy still playing from its last use starts over at the new place.
        if (obj.ActiveSelf)
        {
            copy.Stop(clear: true);
            copy.Play();
        }
        else obj.SetActive(true);
        copy.StopAction = ParticleStopAction.Disable;
        pool.Enqueue(copy);
        return copy;
    }

    /// <summary>Plays a fresh copy of the effect at a world place, or under <paramref name="parent"/> at that local place.</summary>
    /// <returns>None, with an error logged, when the effect has no template.</returns>
    public static ParticleSystem? CreateParticleEffet(ParticleEffectData data, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.Template.Exists())
        {
            Log.Error("[FX] A particle effect has no template.");
            return null;
        }
        var copy = TemplateLibrary.Instantiate(data.Template);
        var transform = copy.Transform;
        transform.SetPositionAndRotation(position, rotation);
        if (parent is not null)
        {
            transform.SetParent(parent, keepWorld: true);
            transform.LocalPosition = position;
            transform.LocalScale = Vector3.One;
            transform.LocalRotation = rotation;
        }
        if (data.SelfDestroy) copy.StopAction = ParticleStopAction.Destroy;
        return copy;
    }

    /// <summary>The oldest copy that still exists; destroyed ones (their holder went away) leave the ring.</summary>
    private static ParticleSystem? TakeLive(Queue<ParticleSystem> pool)
    {
        while (pool.Count > 0)
        {
            var copy = pool.Dequeue();
            if (copy.Exists()) return copy;
        }
        return null;
    }
}
