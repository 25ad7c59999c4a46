using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using EngineWait = Brelvane.Engine.Core.Routines.Wait;

namespace BrelvaneTools.Menus.Utils;

/// <summary>Recycles interface objects made from templates: one container per template, parked objects reused oldest first.</summary>
/// <remarks>Objects are named "Name |n"; <see cref="Remove(SceneObject)"/> finds an object's pool from that name. Nothing is ever destroyed.</remarks>
public sealed partial class UiPool : Component
{
    private readonly Dictionary<SceneObject, PoolData> _pools = [];
    private readonly Dictionary<string, SceneObject> _templateByNames = new(StringComparer.Ordinal);

    /// <summary>A parked or new object of <paramref name="template"/>'s pool, active and drawn on top of the other pools.</summary>
    public SceneObject Create(SceneObject template) => Take(template, null);

    /// <summary>As <see cref="Create(SceneObject)"/>, placed at a world position and rotation.</summary>
    public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var obj = Take(template, null);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>As <see cref="Create(SceneObject)"/>, under <paramref name="parent"/> instead of the pool's container.</summary>
    public SceneObject Create(SceneObject template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Take(template, parent);
    }

    public bool PoolExists(SceneObject template) => _pools.ContainsKey(template);

    /// <summary>Parks an object made by this pool: back in its container, inactive, ready for reuse.</summary>
    /// <returns>False, changing nothing, for an object that no pool here handed out; false for a destroyed one, which its pool forgets.</returns>
    public bool Remove(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Reading a pool's handed-out list drops the destroyed ones, so a dead object is never parked and handed out again.
        if (PoolData.IsGone(obj)) return false;
        // Looked up by a span of the name, so parking an object makes no string.
        var name = GetTemplateName(obj.Name);
        if (name.IsEmpty || !_templateByNames.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var template)) return false;
        return Remove(obj, template) || RemoveFromAnyPool(obj);
    }

    /// <summary>Parks <paramref name="obj"/> after <paramref name="inTime"/> seconds of game time.</summary>
    public void RemoveIn(SceneObject obj, float inTime) => StartRoutine(RemovingIn(obj, inTime));

    public void PrewarmPool(PrewarmPoolData prewarm)
    {
        ArgumentNullException.ThrowIfNull(prewarm);
        if (prewarm.Template.Exists()) PrewarmPool(prewarm.Template, prewarm.Count);
    }

    /// <summary>Makes parked objects until the pool has made <paramref name="count"/> in all.</summary>
    public void PrewarmPool(SceneObject template, int count)
    {
        var pool = PoolOf(template);
        while (pool.NextIndex < count)
        {
            var obj = TemplateLibrary.Instantiate(template, pool.Parent);
            obj.Name = ObjectName(pool);
            pool.CountMade();
            pool.Destroyed.Enqueue(obj);
            obj.SetActive(false);
        }
    }

    private SceneObject Take(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = PoolOf(template);
        pool.Parent.SetAsLastSibling();
        SceneObject obj;
        if (pool.CanRecycle)
        {
            obj = pool.Destroyed.Dequeue();
            if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
            obj.Transform.SetAsLastSibling();
            obj.SetActive(true);
        }
        else
        {
            obj = TemplateLibrary.Instantiate(template, parent ?? pool.Parent);
            obj.Name = ObjectName(pool);
            pool.CountMade();
        }
        pool.Alive.Add(obj);
        return obj;
    }

    private PoolData PoolOf(SceneObject template) => _pools.TryGetValue(template, out var pool) ? pool : CreatePool(template);

    private PoolData CreatePool(SceneObject template)
    {
        var container = SceneObject.Create(string.Empty, Transform);
        var rect = container.AddComponent<RectTransform>();
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = Vector2.Zero;
        var pool = new PoolData(template, rect);
        container.Name = "Pool " + pool.Name;
        _pools.Add(template, pool);
        if (!_templateByNames.TryAdd(pool.Name, template))
        {
            Log.Error($"[UiPool] Two templates are named '{template.Name}'; objects of the second are found by a slower search.");
        }
        return pool;
    }

    private bool Remove(SceneObject obj, SceneObject template)
    {
        if (!_pools.TryGetValue(template, out var pool)) return false;
        // Only an object handed out and not yet parked: parking one twice would hand it out twice.
        if (!pool.Alive.Remove(obj)) return false;
        if (!ReferenceEquals(obj.Transform.Parent, pool.Parent)) obj.Transform.SetParent(pool.Parent, keepWorld: false);
        obj.SetActive(false);
        pool.Destroyed.Enqueue(obj);
        return true;
    }

    private bool RemoveFromAnyPool(SceneObject obj)
    {
        foreach (var (template, pool) in _pools)
        {
            if (pool.Alive.Contains(obj)) return Remove(obj, template);
        }
        return false;
    }

    private IEnumerator RemovingIn(SceneObject obj, float inTime)
    {
        yield return EngineWait.Seconds(inTime);
        if (obj.Exists()) Remove(obj);
    }

    private static string ObjectName(PoolData pool) => string.Format("{0} |{1}", pool.Name, pool.NextIndex);

    /// <summary>The pool name an object's name starts with: the part before the first "|", less its trailing space.</summary>
    private static ReadOnlySpan<char> GetTemplateName(string name)
    {
        int bar = name.IndexOf('|');
        return bar < 1 ? default : name.AsSpan(0, bar - 1);
    }
}
