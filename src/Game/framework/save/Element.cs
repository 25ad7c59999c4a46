using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>An item of a <see cref="Store{T}"/>: a settings asset with a unique id and a name.</summary>
public class Element : Asset
{
    [Serialized] protected string guid = System.Guid.NewGuid().ToString();
    [Serialized] protected string _name = string.Empty;
    protected bool initialized;
    protected Action? OnInitialize;

    public string Guid => guid;

    public new string Name => _name;

    public bool IsInitialized => initialized;

    /// <summary>Marks the element initialized and calls the waiting callbacks once.</summary>
    public virtual void Initialize()
    {
        initialized = true;
        var pending = OnInitialize;
        OnInitialize = null;
        pending?.Invoke();
    }

    /// <summary>Calls <paramref name="callback"/> now when initialized, else once initialization is done.</summary>
    public void AfterInitialization(Action callback)
    {
        if (initialized) callback();
        else EventSlot.Add(ref OnInitialize, callback);
    }
}
