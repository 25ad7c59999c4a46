using Brelvane.Engine.Assets;

namespace BrelvaneFramework;

/// <summary>Base of the keyed collections of elements.</summary>
public abstract class Store : Asset;
