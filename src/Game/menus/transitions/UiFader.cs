using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>A full-screen coloured image that fades in to cover the screen and out to uncover it, on real time.</summary>
public sealed class UiFader : Component
{
    private CanvasGroup? m_groupAlpha;
    private Routine? _fader;
    public Image? _background;
    public float _closeDuration = 0.5f;
    public float _openDuration = 0.5f;

    public CanvasGroup GroupAlpha => m_groupAlpha ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void Setup(Color color, float closeDuration, float openDuration)
    {
        if (_background != null) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public void CloseInstantly()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopRoutine(_fader);
        GroupAlpha.Alpha = 1f;
    }

    public void Close(Curve curve, Action? onEnd)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopRoutine(_fader);
        _fader = StartRoutine(Closing(curve, onEnd));
    }

    public void Open(Curve curve, Action? onEnd)
    {
        StopRoutine(_fader);
        _fader = SceneObject.ActiveInHierarchy ? StartRoutine(Opening(curve, onEnd)) : null;
        if (_fader is null) onEnd?.Invoke();
    }

    private IEnumerator Closing(Curve curve, Action? onEnd)
    {
        float start = Time.UnscaledTime;
        GroupAlpha.Alpha = 0f;
        while (Time.UnscaledTime < start + _closeDuration)
        {
            GroupAlpha.Alpha = Math.Clamp(curve.Evaluate((Time.UnscaledTime - start) / _closeDuration), 0f, 1f);
            yield return null;
        }
        GroupAlpha.Alpha = 1f;
        onEnd?.Invoke();
    }

    private IEnumerator Opening(Curve curve, Action? onEnd)
    {
        float start = Time.UnscaledTime;
        GroupAlpha.Alpha = 1f;
        while (Time.UnscaledTime < start + _openDuration)
        {
            GroupAlpha.Alpha = 1f - Math.Clamp(curve.Evaluate((Time.UnscaledTime - start) / _openDuration), 0f, 1f);
            yield return null;
        }
        GroupAlpha.Alpha = 0f;
        onEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
