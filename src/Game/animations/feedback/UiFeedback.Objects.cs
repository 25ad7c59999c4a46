using System.Diagnostics.CodeAnalysis;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiFeedback
{
    /// <summary>The first steps of every floating play: the data or its default, a pooled object, its end step, its count.</summary>
    /// <returns>False, with a warning, when there is no layer or the data has no template.</returns>
    internal static bool TryTake(string caller, UiFeedbackData? given, bool text, [NotNullWhen(true)] out UiFeedback? layer,
        [NotNullWhen(true)] out UiFeedbackData? data, [NotNullWhen(true)] out UiFeedbackObject? feedbackObject)
    {
        feedbackObject = null;
        data = null;
        layer = Require(caller);
        if (layer is null) return false;
        data = given ?? (text ? layer._defaultTextFeedback : layer._defaultImageFeedback);
        if (data is null || !data.HasTemplate)
        {
            Log.Warning($"[UiFeedback] {caller}: the feedback data has no template; nothing is shown.");
            return false;
        }
        var obj = layer.Pool.Create(data.Template!);
        feedbackObject = obj.GetComponent<UiFeedbackObject>() ?? obj.AddComponent<UiFeedbackObject>();
        feedbackObject.OnEnd += layer.RemoveFeedbackObjectCallback;
        layer.AddObject(obj);
        return true;
    }
}
