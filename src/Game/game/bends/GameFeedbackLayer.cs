using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using BrelvaneTools.Menus.Animations;

/// <summary>The game's own floating-feedback layer, made once per run when a race first needs it and kept across level loads.</summary>
public static class GameFeedbackLayer
{
    /// <summary>The layer, made now when there is none.</summary>
    public static UiFeedback Ensure()
    {
        if (UiFeedback.Exists) return UiFeedback.Instance!;
        var layer = TemplateLibrary.Instantiate(UiFeedbackTemplate.Build());
        Objects.KeepAcrossLoads(layer);
        return layer.GetComponent<UiFeedback>()!;
    }
}
