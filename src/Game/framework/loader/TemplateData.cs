using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;

namespace BrelvaneTools.LoaderManager;

/// <summary>Level content made from a template, instantiated under the loader's templates parent.</summary>
public class TemplateData : ContentData
{
    /// <summary>Set in code: templates are built by their builders, not stored in content files.</summary>
    [NonSerialized]
    public TemplateContent? _templateRef;

    private TemplateContent? _instance;

    public override string? MissingReference => _templateRef is null ? "m_templateRef must be assigned" : null;

    protected internal override void CopyUnserializedTo(ContentData copy) => ((TemplateData)copy)._templateRef = _templateRef;

    public override void Load(Action<float>? onProgressLoadCallback, Action<ContentData>? onFinishLoadCallback, bool autoActive)
    {
        if (_templateRef is null) return;
        var loader = LoaderManager.Instance;
        _instance = TemplateLibrary.Instantiate(_templateRef, loader?.TemplatesTransform);
        _instance.Name = _instance.Name.Replace("(Clone)", string.Empty).TrimEnd();
        _instance.ContentData = this;
        Content = _instance;
        onFinishLoadCallback?.Invoke(this);
        if (autoActive) _instance.SetActive(true);
    }

    public override void Unload(Action<string>? onFinishUnloadCallback)
    {
        if (_instance.Exists())
        {
            _instance!.SceneObject.SetActive(false);
            _instance.SceneObject.Destroy();
        }
        onFinishUnloadCallback?.Invoke(Id);
    }
}
