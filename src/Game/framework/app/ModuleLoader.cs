using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;

namespace BrelvaneFramework;

/// <summary>Instantiates the start-up modules of this build and removes them again.</summary>
public sealed class ModuleLoader(Module[] modules)
{
    private readonly Module[] _modulesToLoad = modules;
    private readonly Dictionary<Module, SceneObject> _loadedModules = [];
    private bool _isLoaded;

    public bool IsLoaded => _isLoaded;

    public IReadOnlyDictionary<Module, SceneObject> LoadedModules => _loadedModules;

    public void LoadAll()
    {
        if (_isLoaded) return;
        foreach (var module in _modulesToLoad)
        {
            if (!module.ShouldBeEnabled || module.Template is null) continue;
            _loadedModules[module] = TemplateLibrary.Instantiate(module.Template);
        }
        _isLoaded = true;
    }

    public void UnloadAll()
    {
        foreach (var obj in _loadedModules.Values) obj.Destroy();
        _loadedModules.Clear();
        _isLoaded = false;
    }
}
