namespace BrelvaneTools.LoaderManager;

/// <summary>The root of content instantiated from a template.</summary>
public class TemplateContent : Content
{
    public override void SetActive(bool value)
    {
        base.SetActive(value);
        var loader = LoaderManager.Instance;
        if (loader == null) return;
        loader.ActiveContent = this;
        loader.ActiveContentData = ContentData;
    }
}
