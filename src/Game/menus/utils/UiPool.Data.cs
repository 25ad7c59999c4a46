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

        private readonly List<SceneObject> _alive = [];

        public Queue<SceneObject> Destroyed { get; } = new();

        /// <summary>The objects handed out and not parked; those destroyed since are dropped on reading.</summary>
        public List<SceneObject> Alive
        {
            get
            {
                _alive.RemoveAll(IsGone);
                return _alive;
            }
        }

        public Transform Parent { get; } = parent;

        /// <summary>Whether a parked object is ready; parked objects destroyed by others are dropped on the way.</summary>
        public bool CanRecycle
        {
            get
            {
                while (Destroyed.Count > 0 && IsGone(Destroyed.Peek())) Destroyed.Dequeue();
                return Destroyed.Count > 0;
            }
        }

        /// <summary>How many objects the pool has made.</summary>
        public int NextIndex { get; private set; }

        internal void CountMade() => NextIndex++;

        internal static bool IsGone(SceneObject obj) => !obj.IsAlive || obj.MarkedForDestroy;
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
