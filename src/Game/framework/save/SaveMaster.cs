using Brelvane.Engine.Core;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>The registry of the game's save objects, loaded by resource name before the first scene.</summary>
[SingletonAsset("SaveMaster")]
public sealed class SaveMaster : SingletonAsset<SaveMaster>
{
    [Serialized] private List<SaveData> _saves = [];

    public IReadOnlyList<SaveData> Saves => _saves;

    /// <summary>Loads every save from its file, in list order.</summary>
    public void LoadAll()
    {
        foreach (var save in _saves) save?.Load();
    }

    /// <summary>The first save whose exact type is <typeparamref name="T"/>; a subclass does not match.</summary>
    public T? GetSave<T>() where T : SaveData
    {
        foreach (var save in _saves)
        {
            if (save?.GetType() == typeof(T)) return (T)save;
        }
        return null;
    }
}
