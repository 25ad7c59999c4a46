namespace BrelvaneFramework;

/// <summary>Base of the records an <see cref="ElementSaveable{T}"/> keeps in its store's save.</summary>
[Serializable]
public class ElementSave;
