using Brelvane.Engine.Core.Routines;

namespace Brelvane.Engine.Scenes;

/// <summary>An asynchronous scene load or unload; yield it from a routine to wait for it.</summary>
public sealed class SceneOperation : IAwaitable
{
    private Action<SceneOperation>? _completed;

    internal SceneOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>0…0.9 while loading, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed, once it is done without a scene; null while it runs and when it succeeded.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised once when the operation is done; a handler added later is called at once.</summary>
    public event Action<SceneOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Fail(string reason)
    {
        Failure = reason;
        Finish();
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
