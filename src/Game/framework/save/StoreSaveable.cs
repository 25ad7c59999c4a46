using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>A store whose elements keep their state in one save file named <see cref="SaveName"/>.</summary>
public class StoreSaveable<T> : Store<T> where T : ElementSaveable
{
    [Serialized] protected string saveName = Guid.NewGuid().ToString();
    protected StoreSave? storeSave;

    public string SaveName => saveName;

    public StoreSave? StoreSave => storeSave;

    /// <summary>Loads the store's save, hands it to every element, then initializes them.</summary>
    public override void Initialize()
    {
        storeSave = SaveData.Create<StoreSave>(saveName);
        storeSave.Load();
        foreach (var element in elements) element.SetStoreSave(storeSave);
        base.Initialize();
    }

    /// <summary>Saves every element into the store's save, then writes it; false when the file cannot be written.</summary>
    public bool Save()
    {
        foreach (var element in elements) element.Save();
        return storeSave?.Save() ?? false;
    }
}
