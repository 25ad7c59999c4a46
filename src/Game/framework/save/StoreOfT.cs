using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>A list of elements found by id or by name.</summary>
public class Store<T> : Store where T : Element
{
    [Serialized] protected List<T> elements = [];

    public IReadOnlyList<T> Elements => elements;

    /// <summary>Initializes every element in list order.</summary>
    public virtual void Initialize()
    {
        foreach (var element in elements) element.Initialize();
    }

    public T? GetElementByGuid(string guid)
    {
        foreach (var element in elements)
        {
            if (element.Guid == guid) return element;
        }
        return null;
    }

    public T? GetElementByName(string name)
    {
        foreach (var element in elements)
        {
            if (element.Name == name) return element;
        }
        return null;
    }
}
