namespace BrelvaneFramework;

/// <summary>An element whose state lives in its store's <see cref="StoreSave"/>.</summary>
public class ElementSaveable : Element
{
    protected StoreSave? storeSave;

    public void SetStoreSave(StoreSave store) => storeSave = store;

    public virtual void Save() { }
}
