using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Utils;

public sealed partial class UiPool
{
    /// <summary>One template's pool: its parked objects, oldest first, and those handed out.</summary>
    public sealed class PoolData(SceneObject template, Transform parent)
    {
        /// <summary>The template's name with every "|" written as a space, so object names keep one bar.</summary>
        public string Name { get; } = template.Name.Replace('|', ' ');

        public SceneObject Template { get; } = template;

        public Queue<SceneObject> Destroyed { get; } = new();

        public List<SceneObject> Alive { get; } = [];

        public Transform Parent { get; } = parent;

        public bool CanRecycle => Destroyed.Count > 0;

        /// <summary>How many objects the pool has made.</summary>
        public int NextIndex => Destroyed.Count + Alive.Count;
    }

    /// <summary>A template and how many of its objects to make ahead of need.</summary>
    [Serializable]
    public sealed class PrewarmPoolData
    {
        public SceneObject? Template;
        public int Count;
    }

    /// <summary>The pool of <paramref name="template"/>, or null when none was made yet.</summary>
    public PoolData? GetPool(SceneObject template) => _pools.GetValueOrDefault(template);
}
